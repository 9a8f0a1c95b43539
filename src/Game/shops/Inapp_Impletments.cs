/// <summary>Puts the glasses and the watch chosen in the wardrobe on the heroine of the played scene.</summary>
public class Inapp_Impletments : Component
{
    [Required] public SceneObject? Watch;
    [Required] public SceneObject? Glaases;
    public Texture[] Glassetexture = [];
    public Texture[] Watchestexture = [];
    [Required] public Material? GlasseMaterials;
    [Required] public Material? WritWatchMaterials;

    protected override void Start()
    {
        // The wardrobe stores 1 here when it unlocks a watch; with any other value the watch
        // object and its material stay as the scene has them.
        if (Prefs.GetInt(Inapp_Manager.WatchWornKey) == 1)
        {
            // The saved id is an index into the wardrobe's WristTexture, so this array has to list
            // the watches in the same order.
            WritWatchMaterials!.MainTexture = Watchestexture[Prefs.GetIndex(Inapp_Manager.WatchIdKey, Watchestexture.Length)];
            Watch!.SetActive(true);
        }
        if (Prefs.GetInt(Inapp_Manager.GlassesWornKey) == 1)
        {
            GlasseMaterials!.MainTexture = Glassetexture[Prefs.GetIndex(Inapp_Manager.GlassesIdKey, Glassetexture.Length)];
            Glaases!.SetActive(true);
        }
    }
}
