namespace Kits.Controls;

/// <summary>The player's camera settings: how fast drags and the right stick turn it, and whether up and down are swapped.</summary>
public static class ControlSettings
{
    public static readonly NumberSetting CameraSensitivity = new("CameraSensitivity", 100, 25, 300, 25, "0'%'");
    public static readonly BoolSetting InvertCamera = new("InvertCamera", false);
}
