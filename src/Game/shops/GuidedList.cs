/// <summary>
/// Which items of a guided shopping list have been tapped: a second tap on an item already going into the bag
/// does nothing, and the arrow never moves back over an item that has been bought.
/// </summary>
sealed class GuidedList
{
    readonly HashSet<int> tapped = [];

    /// <summary>Records the tap on <paramref name="index"/>; false when it was tapped before.</summary>
    public bool Tap(int index) => tapped.Add(index);

    /// <summary>Whether the list goes on after <paramref name="index"/> to an item not yet tapped.</summary>
    public bool LeadsOn(Button?[] items, int index) => ShopHub.HasNext(items, index) && !tapped.Contains(index + 1);
}
