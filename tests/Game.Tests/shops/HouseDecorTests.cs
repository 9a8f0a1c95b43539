/*
 * Builds a HouseTxture by hand and checks which objects are switched on and which material each
 * piece wears after TxtureChnage. Table drives both the setup and the checks: the constructor
 * creates a piece for each entry and AssertDressedFor walks the same entries again. The pieces are
 * reached by reflection, so the names in Table have to match public fields of the component
 * exactly.
 */
namespace Game.Tests.shops;

/// <summary>The friends' indoor set dressed for one friend after another.</summary>
public sealed class HouseDecorTests : IDisposable
{
    const int Friends = 3;
    readonly GameFixture game = new();
    readonly HouseTxture house;
    /// <summary>
    /// Second material of each piece. Sharing one instance lets the checks prove with Assert.Same
    /// that only the first slot is replaced.
    /// </summary>
    readonly Material trim = new("trim", Color.Black);

    public HouseDecorTests()
    {
        house = new SceneObject("Friend House").AddComponent<HouseTxture>();
        foreach (var (piece, _) in Table) Set(piece, Piece(piece));
        house.Hall = Inactive("Hall");
        // The hall and the friends' objects start switched off, so one found active was switched
        // on by the call under test.
        house.FHouse = [.. Enumerable.Range(0, Friends).Select(f => Inactive("Friend " + f))];
        house.STx = Materials("sofa");
        house.TVTx = Materials("tv");
        house.ChTx = Materials("chairs");
        house.Tatx = Materials("table");
        house.Trotx = Materials("trolley");
        house.LampTxt = Materials("lamps");
        // Stepped only after the fields are filled, so whatever the component does in this frame
        // finds them set.
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>Each piece of furniture and the material family it takes.</summary>
    static readonly (string Piece, string Family)[] Table =
    [
        ("Sofa", "sofa"), ("Tv", "tv"), ("chair", "chairs"), ("chair2", "chairs"), ("Table", "table"),
        ("Troli", "trolley"), ("TroD1", "trolley"), ("TroD2", "trolley"), ("TroD3", "trolley"), ("TroD4", "trolley"),
        ("Lamp1", "lamps"), ("Lamp2", "lamps"),
    ];

    /// <summary>
    /// GetField returns null for a misspelt or non-public name, which then throws here during the
    /// setup.
    /// </summary>
    void Set(string field, SceneObject value) => typeof(HouseTxture).GetField(field)!.SetValue(house, value);

    SceneObject Piece(string name)
    {
        var piece = new SceneObject(name);
        piece.AddComponent<MeshRenderer>().Materials = [new Material(name + " plain", Color.White), trim];
        return piece;
    }

    static SceneObject Inactive(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    static Material[] Materials(string family) => [.. Enumerable.Range(0, Friends).Select(f => new Material($"{family} {f}", Color.White))];

    SceneObject PieceOf(string name) => (SceneObject)typeof(HouseTxture).GetField(name)!.GetValue(house)!;

    void AssertDressedFor(int friend)
    {
        Assert.Equal(friend, house.friendNum);
        foreach (var (piece, family) in Table)
        {
            var materials = PieceOf(piece).GetComponent<MeshRenderer>()!.Materials;
            // Materials are named by family and friend, so chair2 dressed for friend 1 has to
            // carry "chairs 1".
            Assert.Equal($"{family} {friend}", materials[0].Name);
            Assert.Same(trim, materials[1]);
        }
    }

    [Fact]
    public void A_friend_gets_her_house_objects_the_hall_and_her_material_on_every_piece()
    {
        house.TxtureChnage(1);
        AssertDressedFor(1);
        Assert.True(house.Hall!.ActiveSelf);
        Assert.Equal([false, true, false], house.FHouse.Select(o => o.ActiveSelf));
        Assert.Same(house.ChTx[1], PieceOf("chair2").GetComponent<MeshRenderer>()!.Materials[0]);
    }

    [Fact]
    public void Dressing_for_another_friend_replaces_the_materials_but_keeps_the_first_friends_objects()
    {
        house.TxtureChnage(2);
        house.TxtureChnage(0);
        AssertDressedFor(0);
        // Friend 2 was dressed first and her objects stay on beside those of friend 0; only the
        // materials are swapped.
        Assert.Equal([true, false, true], house.FHouse.Select(o => o.ActiveSelf));
    }
}
