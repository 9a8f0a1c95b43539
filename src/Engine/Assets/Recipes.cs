namespace Engine;

/// <summary>Procedural surface patterns a material's texture can have.</summary>
public enum TexturePattern { Solid, Checker, Stripes, Noise, Bricks, Planks, Grass, Tiles, Dots, Gradient, Asphalt, Fabric }

/// <summary>How the backend paints a procedural texture: a pattern in two colours at a scale.</summary>
public sealed class TextureRecipe
{
    public TexturePattern Pattern = TexturePattern.Solid;
    public Color Primary = Color.White;
    public Color Secondary = Color.Gray;
    /// <summary>Repetitions of the pattern across the texture.</summary>
    public float Scale = 4f;
    public int Seed;
}

/// <summary>Shapes a generated interface sprite can have.</summary>
public enum SpriteShape { Rectangle, RoundedRectangle, Circle, Ring, Icon, Portrait, Gradient, Star, Heart }

/// <summary>How the backend draws a generated sprite.</summary>
public sealed class SpriteRecipe
{
    public SpriteShape Shape = SpriteShape.RoundedRectangle;
    public Color Fill = Color.White;
    public Color Outline = Color.Clear;
    public float OutlineWidth;
    /// <summary>Corner radius as a fraction of the shorter side (rounded rectangles).</summary>
    public float CornerRadius = 0.2f;
    /// <summary>Second colour for gradients (top to bottom).</summary>
    public Color FillEnd = Color.White;
    /// <summary>Icon name for <see cref="SpriteShape.Icon"/>, one of <see cref="Icons"/>.</summary>
    public string Icon = "";
    public PortraitRecipe? Portrait;

    /// <summary>The icons the backend knows how to draw from simple vector shapes.</summary>
    public static readonly IReadOnlyList<string> Icons =
    [
        "pause", "settings", "home", "play", "next", "restart", "coin", "cash", "lock", "star", "music", "sound",
        "close", "back", "share", "hand", "arrow", "check", "heart", "video", "gift",
        "monitor", "keyboard", "mouse", "printer", "cpu", "toothbrush", "shirt", "car", "chair", "food", "fingerprint",
    ];
}

/// <summary>A speaker's picture drawn from a few parameters.</summary>
public sealed class PortraitRecipe
{
    public Color Skin = Color.FromHex("#f1c7a5");
    public Color Hair = Color.FromHex("#3b2a20");
    /// <summary>One of <see cref="HairStyles"/>.</summary>
    public string HairStyle = "long";
    public Color Eyes = Color.FromHex("#3a2a1a");
    public Color Clothes = Color.FromHex("#4a6fa5");
    public Color Background = Color.FromHex("#cfe6f7");
    /// <summary>One of <see cref="Accessories"/>.</summary>
    public string Accessory = "none";
    public bool Smile = true;

    public static readonly IReadOnlyList<string> HairStyles = ["long", "short", "ponytail", "bun", "bob", "bald", "curly"];
    public static readonly IReadOnlyList<string> Accessories = ["none", "glasses", "cap", "bow", "tie", "moustache", "beard"];
}

/// <summary>Kinds of synthesised sound.</summary>
public enum ClipKind { Tone, Chime, Noise, Jingle, Music, Sweep }

public enum Waveform { Sine, Square, Triangle, Saw }

/// <summary>How the backend synthesises a clip.</summary>
public sealed class ClipRecipe
{
    public ClipKind Kind = ClipKind.Tone;
    public Waveform Wave = Waveform.Sine;
    /// <summary>Base frequency in hertz (tones, sweeps start here).</summary>
    public float Frequency = 440f;
    /// <summary>Sweep end frequency.</summary>
    public float FrequencyEnd = 880f;
    public float Duration = 0.2f;
    public float Volume = 0.6f;
    /// <summary>Notes for jingles and music, as names like "C5", "E5", "G5" or "-" for a rest.</summary>
    public string[] Notes = [];
    /// <summary>Seconds per note.</summary>
    public float NoteLength = 0.15f;
    public bool Loop;
}
