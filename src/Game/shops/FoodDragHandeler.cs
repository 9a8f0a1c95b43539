/// <summary>Marks a food item of the stall.</summary>
public class FoodDragHandeler : Component;
