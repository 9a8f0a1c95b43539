/// <summary>The eye-blink cutscene with its statement text.</summary>
public class EyeCutScene : Component
{
    public string Statement = "";
    public float TextTime;
}
