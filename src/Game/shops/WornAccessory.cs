/// <summary>
/// Glasses or a wrist watch on a drawn character: while this object is active the character wears the accessory,
/// in the colour of the accessory's material (its colour times its texture's colour), which the wardrobe changes.
/// </summary>
public class WornAccessory : Component
{
    public enum Kind { Glasses, Watch }

    [Required] public CharacterModel? model;
    public Kind accessory;
    public Material? material;

    protected override void OnEnable() => Wear(true);

    protected override void LateUpdate() => Wear(true);

    protected override void OnDisable() => Wear(false);

    void Wear(bool on)
    {
        var colour = material == null ? Color.Black : material.Color * (material.MainTexture?.Recipe.Primary ?? Color.White);
        if (accessory == Kind.Glasses)
        {
            model!.Glasses = on;
            model.GlassesColor = colour;
        }
        else
        {
            model!.Watch = on;
            model.WatchColor = colour;
        }
    }
}
