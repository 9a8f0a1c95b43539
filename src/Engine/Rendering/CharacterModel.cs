namespace Engine;

public enum HairStyle { Long, Short, Ponytail, Bun, Bob, Bald, Curly }

public enum LegWear { Skirt, Trousers, Shorts }

/// <summary>
/// A character drawn from simple shapes: body proportions, colours of skin, hair and clothes, a hair style and
/// accessories. The origin is between the feet and the character faces +Z. The backend poses it every frame
/// from the <see cref="Animator"/> on the same object (or the nearest one above it).
/// </summary>
public sealed class CharacterModel : Component
{
    /// <summary>Height from the soles to the top of the head, in metres.</summary>
    public float Height = 1.6f;

    /// <summary>Width of shoulders and hips relative to an average build.</summary>
    public float Build = 1f;

    /// <summary>Head size relative to the toy-like default.</summary>
    public float HeadSize = 1f;

    public Color Skin = Color.FromHex("#f1c7a5");
    public Color Hair = Color.FromHex("#3b2a20");
    public Color Eyes = Color.FromHex("#2a1d14");
    public Color Top = Color.FromHex("#ffffff");
    public Color Bottom = Color.FromHex("#2f4f8f");
    public Color Shoes = Color.FromHex("#3a2f2a");

    /// <summary>Clothes materials; when set they replace the colours above (a change of dress swaps them).</summary>
    public Material? TopMaterial;
    public Material? BottomMaterial;

    public HairStyle HairStyle = HairStyle.Long;
    public LegWear LegWear = LegWear.Skirt;
    public bool LongSleeves;

    public bool Glasses;
    public Color GlassesColor = Color.FromHex("#202020");
    public bool Watch;
    public Color WatchColor = Color.FromHex("#c0a060");

    /// <summary>The animator that poses this model: the one on its object, else the nearest above it.</summary>
    public Animator? FindAnimator() => GetComponent<Animator>() ?? GetComponentInParent<Animator>();
}
