namespace App;

/// <summary>The library's card and book choice, as a player does it: confirm the card, pick two books, then Done.</summary>
public static class LibrarySteps
{
    /// <summary>How many books the bot borrows.</summary>
    const int BooksToBorrow = 2;

    /// <summary>The step to take while a library panel is on screen; null when none is.</summary>
    public static BotStep? Next()
    {
        foreach (var library in SceneObject.FindObjectsOfType<LibrayBookSelection>())
        {
            if (!ScreenReading.Shows(library.SceneObject)) continue;
            if (library.DonVeriction is { } card && ScreenReading.Shows(card.SceneObject)) return LevelPilot.Click(card, "confirming the library card");
            int picked = library.Tick.Count(t => ScreenReading.Shows(t.SceneObject));
            var done = library.DonSelection is { } d && ScreenReading.Shows(d.SceneObject) ? d : null;
            if (done != null && picked >= BooksToBorrow) return LevelPilot.Click(done, $"borrowing {picked} books");
            var book = library.Books_Button.FirstOrDefault(b => b.IsInteractable && ScreenReading.Shows(b.SceneObject));
            if (book != null) return LevelPilot.Click(book, $"picking book {picked + 1}");
            return done != null ? LevelPilot.Click(done, $"borrowing {picked} books") : BotStep.Waiting("waiting for the library's books");
        }
        return null;
    }
}
