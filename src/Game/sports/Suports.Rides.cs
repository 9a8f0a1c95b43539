using System.Collections;

/// <summary>
/// The swing and the flying chair on the OK button: three repeatable rides of 3.5 seconds, each followed by the
/// button again, and a fourth press that ends the level.
/// </summary>
public partial class Suports
{
    /// <summary>The OK button: one swing or one flight; a press while the button is not offered (the ride still going) does nothing.</summary>
    public void buttontaskflyandSwing()
    {
        if (!swingButton!.ActiveInHierarchy) return;
        if (flych)
        {
            MarkPress();
            Need(FlyingChair).GetComponent<Flyingchair>()!.Enabled = true;
            HideOkButton();
            StartSequence(flyingWait());
        }
        if (Swi)
        {
            MarkPress();
            Need(swings).GetComponent<Animator>()!.SetBool("play", true);
            HideOkButton();
            StartSequence(swingWait());
        }
        count++;
    }

    Text SwingPrompt => Need(siwingtxt);
    SceneObject OkButton => Need(swingButton);

    void MarkPress()
    {
        if (count <= 2) oncemore = true;
        else if (count == 3) gameUp = true;
    }

    void HideOkButton()
    {
        SwingPrompt.SceneObject.SetActive(false);
        OkButton.GetComponent<Animator>()!.Enabled = false;
        OkButton.SetActive(false);
    }

    void OfferOkButton()
    {
        swingTextshow();
        SwingPrompt.SceneObject.SetActive(true);
        OkButton.GetComponent<Animator>()!.Enabled = true;
        OkButton.SetActive(true);
    }

    IEnumerator swingWait() => RideWait(() => Need(swings).GetComponent<Animator>()!.SetBool("play", false), () => Swi = false);

    /// <summary>A flight like a swing: a repeatable press turns the chair for 3.5 seconds and offers the button again.</summary>
    IEnumerator flyingWait() => RideWait(() => Need(FlyingChair).GetComponent<Flyingchair>()!.Enabled = false, () => flych = false);

    /// <summary>
    /// After a press: a repeatable one runs the ride for 3.5 seconds, stops it and offers the button again; the
    /// last one hides the ride's canvas and completes the level a second later.
    /// </summary>
    IEnumerator RideWait(Action stopRide, Action leaveRide)
    {
        if (oncemore)
        {
            yield return new WaitForSeconds(3.5f);
            stopRide();
            OfferOkButton();
            oncemore = false;
        }
        else if (gameUp)
        {
            Need(flychairCanvs).SetActive(false);
            yield return new WaitForSeconds(1f);
            GM!.LevelComplete();
            gameUp = false;
            leaveRide();
            count = 0;
        }
    }

    /// <summary>The swing prompt for the press about to come.</summary>
    public void swingTextshow()
    {
        switch (count)
        {
            case 0: SwingPrompt.Content = "Press the ok button for swinging."; break;
            case 1 or 2: SwingPrompt.Content = "Press the ok button. If you want to swing again."; break;
            case 3: SwingPrompt.Content = "Press the ok button."; break;
        }
    }
}
