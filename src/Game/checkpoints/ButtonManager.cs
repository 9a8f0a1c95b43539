/// <summary>The per-level lists of button tasks, and the heroine's dress at level start.</summary>
public class ButtonManager : Component
{
    public Material? PlayerMaterial;
    public Texture[] SchoolDressT = [];
    public Texture? HouseDressT;
    public Texture? PartyDressT;

    public void schoolDress() => PlayerMaterial!.MainTexture = SchoolDressT[Prefs.GetInt("PlayerKey")];

    public void HouseDress() => PlayerMaterial!.MainTexture = HouseDressT;

    public void PartyDress() => PlayerMaterial!.MainTexture = PartyDressT;
}
