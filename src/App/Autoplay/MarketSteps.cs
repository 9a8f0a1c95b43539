namespace App;

/// <summary>
/// The bot's steps at a market stall: it taps the item the list's arrow points at, one after another, and pays
/// with the buy button once it shows.
/// </summary>
static class MarketSteps
{
    public static BotStep? Next()
    {
        foreach (var list in SceneObject.FindObjectsOfType<BuyMarketItems>())
        {
            if (!ScreenReading.Shows(list.SceneObject)) continue;
            var items = list.buyItems.BuyItemsButton;
            for (int i = 0; i < items.Length && i < list.Arrows.Length; i++)
                if (items[i] is { IsInteractable: true } item && ScreenReading.Shows(list.Arrows[i]))
                    return LevelPilot.Click(item, $"putting the {item.Name.ToLowerInvariant()} from the list into the bag");
            if (list.BuyButton is { IsInteractable: true } buy && ScreenReading.Shows(buy.SceneObject)) return LevelPilot.Click(buy, "paying at the stall");
            return BotStep.Waiting("waiting for the next item of the market list");
        }
        return null;
    }
}
