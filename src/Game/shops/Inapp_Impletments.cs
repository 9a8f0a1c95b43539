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
        if (Prefs.GetInt(Inapp_Manager.WatchWornKey) == 1)
        {
            WritWatchMaterials!.MainTexture = Watchestexture[Prefs.GetInt(Inapp_Manager.WatchIdKey)];
            Watch!.SetActive(true);
        }
        if (Prefs.GetInt(Inapp_Manager.GlassesWornKey) == 1)
        {
            GlasseMaterials!.MainTexture = Glassetexture[Prefs.GetInt(Inapp_Manager.GlassesIdKey)];
            Glaases!.SetActive(true);
        }
    }
}
