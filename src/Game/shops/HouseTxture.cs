/// <summary>Dresses the friends' indoor set for one friend: shows that friend's house objects and gives every piece of furniture the friend's material.</summary>
public class HouseTxture : Component
{
    public SceneObject? Sofa;
    public SceneObject? Tv;
    public SceneObject? chair;
    public SceneObject? chair2;
    public SceneObject? Table;
    public SceneObject? Troli;
    [Required] public SceneObject? Hall;
    public SceneObject? Lamp1;
    public SceneObject? Lamp2;
    public SceneObject? TroD1;
    public SceneObject? TroD2;
    public SceneObject? TroD3;
    public SceneObject? TroD4;
#pragma warning disable CS0169 // designer data that no behaviour reads
    [Designer] Material? SM;
    [Designer] Material? TVM;
    [Designer] Material? ChTM;
    [Designer] Material? TabM;
    [Designer] Material? TroM;
#pragma warning restore CS0169
    /// <summary>
    /// This and the other material arrays, like FHouse, are indexed by friend, so each needs an
    /// entry for every friend number passed to TxtureChnage.
    /// </summary>
    public Material[] STx = [];
    public Material[] TVTx = [];
    public Material[] ChTx = [];
    public Material[] Tatx = [];
    public Material[] Trotx = [];
    public Material[] LampTxt = [];
    public SceneObject[] FHouse = [];
    [RuntimeOnly] public int friendNum;

    /// <summary>
    /// An x outside any of the arrays throws partway, leaving the set half dressed.
    /// </summary>
    public void TxtureChnage(int x)
    {
        friendNum = x;
        // Only switches on; the objects of a friend shown earlier are not hidden here.
        FHouse[x].SetActive(true);
        Hall!.SetActive(true);
        Dress(STx[x], Sofa);
        Dress(TVTx[x], Tv);
        Dress(ChTx[x], chair, chair2);
        Dress(Tatx[x], Table);
        // The trolley and its four TroD pieces share one material, so they change together.
        Dress(Trotx[x], Troli, TroD1, TroD2, TroD3, TroD4);
        Dress(LampTxt[x], Lamp1, Lamp2);
    }

    /// <summary>
    /// Each piece must be assigned and have a MeshRenderer: an empty slot throws, and the pieces
    /// after it stay undressed.
    /// </summary>
    static void Dress(Material material, params SceneObject?[] pieces)
    {
        foreach (var piece in pieces) piece!.GetComponent<MeshRenderer>()!.Material = material;
    }
}
