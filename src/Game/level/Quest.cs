/// <summary>Designer notes: the statements of each level (read by nothing).</summary>
public class Quest : Component
{
    public string[] LevelStatements = [];
}
