using System.Numerics;

namespace Engine.Tests.SceneFiles;

public enum Mood { Calm, Happy, Grumpy }

/// <summary>A component with a field of every kind scene files can write.</summary>
public sealed class ValueHolder : Component
{
    public int Count;
    public long Big;
    public float Speed = 1f;
    public double Precise;
    public bool Flag;
    public string Label = "default";
    public Mood Mood;
    public Mood OtherMood;
    public Vector2 Flat;
    public Vector3 Offset;
    public Vector4 Wide;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint = Color.White;
    public int? Maybe = 5;
    public object? Loose;

    public SceneObject? Other;
    public Transform? Spot;
    public RectTransform? Panel;
    public CallReceiver? Receiver;
    public Component? AnyComponent;
    public SceneObject? Nothing = null;

    public Sprite? Icon;
    public AudioClip? Sound;
    public Material? Paint;
    public Texture? Picture;
    public Mesh? Shape;
    public Font? Letters;

    public Entry[] Entries = [];
    public List<int> Numbers = [];
    public Entry? Single;
    public Pair Pair;
    public EventList OnTap = new();

    [Designer] int secret;
    public int Secret => secret;

    [RuntimeOnly] public int Ticks;
}

/// <summary>A nested record with a reference inside.</summary>
public sealed class Entry
{
    public string Title = "";
    public SceneObject? Target;
    public int[] Values = [];
}

public struct Pair
{
    public int A;
    public float B;
}

/// <summary>Receives designer-bound calls and remembers them.</summary>
public sealed class CallReceiver : Component
{
    public List<string> Heard = [];
    public int Number;
    public string Word = "";

    public void Ping() => Heard.Add("Ping");
    public void Take(int n) => Heard.Add($"Take {n}");
    public void TakeFloat(float f) => Heard.Add($"TakeFloat {f}");
    public void Say(string s) => Heard.Add($"Say {s}");
    public void Point(SceneObject o) => Heard.Add($"Point {o.Name}");
    public void Toggle(bool b) => Heard.Add($"Toggle {b}");
    public void Caption(string s, float seconds) => Heard.Add($"Caption {s} {seconds}");
}

/// <summary>Holds a level table, a list indexed by level and a record holding another.</summary>
public sealed class LevelHub : Component
{
    [LevelTable] public LevelRow[] levels = [];
    [PerLevel] public int[] rewards = [];
    public CarPoses poses = new();
}

public sealed class LevelRow
{
    public string Info = "";
}

public sealed class CarPoses
{
    [PerLevel] public SceneObject?[] otherPlayers = [];
}

/// <summary>Another component with a list indexed by level.</summary>
public sealed class PerLevelTalk : Component
{
    [PerLevel] public List<string> lines = [];
}

/// <summary>Counts its lifecycle calls, to show a built scene runs and a refused one does not.</summary>
public sealed class LifeProbe : Component
{
    public static int Awakened;
    protected override void Awake() => Awakened++;
}

/// <summary>A component whose constructor fails.</summary>
public sealed class BrokenOnCreate : Component
{
    public BrokenOnCreate() => throw new InvalidOperationException("no");
}

/// <summary>Declares what it cannot work without: a receiver beside it, a target, and a partner carrying a receiver.</summary>
[RequireComponent(typeof(CallReceiver))]
public sealed class Needy : Component
{
    [Required] public SceneObject? Target;
    [Required(typeof(CallReceiver))] public SceneObject? Partner;
    [Required] public int[] Steps = [];
}
