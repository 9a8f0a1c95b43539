/// <summary>The coordinator of the park games.</summary>
public class Suports : Component
{
    /// <summary>The carrom board and whose turn it is.</summary>
    public class CaromBoard
    {
        public bool plyer;
    }

    public bool carrom;
    public CaromBoard carom = new();

    /// <summary>Opens the game whose flag is set.</summary>
    public void Task()
    {
    }
}
