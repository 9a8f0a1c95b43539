namespace App;

/// <summary>
/// The shops, as a player does them: at the food stall each food is paid with coins when the balance covers its
/// price and with a video otherwise; on a guided shopping list the item the list offers is tapped, one at a time,
/// and the buy button when it shows.
/// </summary>
public static class ShopSteps
{
    /// <summary>The step to take while a stall menu or a shopping list is on screen; null when none is.</summary>
    public static BotStep? Next() => FoodStall() ?? ShoppingList();

    static BotStep? FoodStall()
    {
        foreach (var stall in SceneObject.FindObjectsOfType<BuyFood>())
        {
            if (!ScreenReading.Shows(stall.SceneObject)) continue;
            if (stall.FoodMenu?.GetComponent<CanvasGroup>() is { Interactable: false }) return BotStep.Waiting("waiting while the stall says the coins do not suffice");
            (Button? Coins, Button? Video)[] foods = [(stall.BurgerBuyCoins, stall.BurgerBuyVideo), (stall.iceCreamBuyCoins, stall.IceCreamBuyVideo), (stall.CookiesBuyCoins, stall.CookiesBuyVideo)];
            for (int i = 0; i < foods.Length; i++)
            {
                var (coins, video) = foods[i];
                if (coins is { IsInteractable: true } && i < stall.Price.Length && ScoreManager.TotalCoins >= stall.Price[i])
                    return LevelPilot.Click(coins, $"paying {stall.Price[i]} coins for food {i + 1}");
                if (video is { IsInteractable: true }) return LevelPilot.Click(video, $"watching a video for food {i + 1}");
            }
            return BotStep.Waiting("waiting for the stall menu");
        }
        return null;
    }

    static BotStep? ShoppingList()
    {
        foreach (var list in SceneObject.FindObjectsOfType<BuyStationery>())
            if (ScreenReading.Shows(list.SceneObject)) return ListStep(list.stationeryItem.BuyAbleItems, list.Arrow, list.BuyButton?.GetComponent<Button>());
        foreach (var list in SceneObject.FindObjectsOfType<BuyMarketItems>())
            if (ScreenReading.Shows(list.SceneObject)) return ListStep(list.buyItems.BuyItemsButton, list.Arrow?.SceneObject, list.BuyButton);
        return null;
    }

    static BotStep ListStep(Button?[] items, SceneObject? pointer, Button? buy)
    {
        if (ScreenReading.Shows(pointer)) return BotStep.Waiting("waiting while the item goes into the bag");
        if (buy != null && ScreenReading.Shows(buy.SceneObject)) return LevelPilot.Click(buy, "pressing the buy button");
        var item = items.FirstOrDefault(b => b is { IsInteractable: true } && ScreenReading.Shows(b.SceneObject));
        return item != null ? LevelPilot.Click(item, $"tapping '{item.Name}' on the shopping list") : BotStep.Waiting("waiting for the shopping list");
    }
}
