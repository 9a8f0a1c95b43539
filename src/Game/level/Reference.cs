/// <summary>Marks the object that carries the dialogue box and points back at the hub.</summary>
public class Reference : Component
{
    public GameManager? GM;
}
