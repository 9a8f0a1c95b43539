using System.Collections;

/// <summary>
/// Carrom against the friend: eight shots taken in turn, the heroine first. During each change of turn the
/// finishing shot's sequence and the opponent's new one run side by side.
/// </summary>
public partial class Suports
{
    const int LastShot = 7;

    cramcoin Striker => carom.playerCoin!.GetComponent<cramcoin>()!;

    Animator Opponent => Need(orvaneGirls);

    /// <summary>Sets the board up for the shot at <see cref="count"/>: portrait, arrangement, targets and chain coins.</summary>
    public void CarromboardToPlay()
    {
        if (carom.plyer) carom.PlayerPhoto!.Sprite = carom.playerimage;
        if (carom.opo) carom.PlayerPhoto!.Sprite = carom.OponentImage;
        bool laterShot = count is >= 1 and <= LastShot;
        if (laterShot)
        {
            carom.onoffItems[count].SetActive(true);
            carom.onoffItems[count - 1].SetActive(false);
        }
        var shot = carom.coins[count];
        Striker.target = shot.mainTarget!.Transform;
        for (int i = 0; i < shot.Coins.Length; i++)
            shot.Coins[i].GetComponent<hitteditem>()!.target = shot.CoinsTargets[i].Transform;
        if (laterShot)
            foreach (var chain in shot.coinsHitros) chain.Tag = "tack";
    }

    /// <summary>The shoot button: the heroine's shot; a press while the button is not offered (a shot under way) does nothing.</summary>
    public void playCarom()
    {
        if (!carom.caromButton!.ActiveInHierarchy) return;
        MapAnimator.SetBool("mapshow", false);
        HideShootButton();
        if (carom.plyer) HeroineAnimator.SetBool("PickLeft", true);
        if (carom.opo) Opponent.SetBool("PickLeft", true);
        StartSequence(playingtheCarom());
    }

    /// <summary>The opponent's shot, started by the sequence of the heroine's.</summary>
    public void playCarom1()
    {
        HideShootButton();
        if (carom.opo) Opponent.SetBool("PickLeft", true);
        StartSequence(playingtheCarom());
    }

    void HideShootButton()
    {
        carom.caromButton!.SetActive(false);
        carom.caromHelloper!.SetActive(false);
    }

    IEnumerator playingtheCarom()
    {
        Striker.move = true;
        yield return new WaitForSeconds(2.5f);

        HeroineAnimator.SetBool("PickLeft", false);
        Opponent.SetBool("PickLeft", false);
        carom.carromCanvas!.SetActive(false);
        if (count >= LastShot)
        {
            carom.pcaromCame!.SetActive(false);
            carom.ocaromCame!.SetActive(false);
            GM!.MainCamera!.SetActive(true);
            Need(ChairOff).SetActive(false);
            Need(chiarOn).SetActive(true);
            HeroineAnimator.Play(IdleCheer);
            GM.LevelComplete();
            yield break;
        }
        yield return new WaitForSeconds(1f);

        count++;
        GM!.GuiOn();
        if (carom.plyer)
        {
            Friend[0].Play(Clapping);
            carom.pcaromCame!.SetActive(false);
            carom.ocaromCame!.SetActive(true);
            yield return new WaitForSeconds(1.5f);
            Opponent.SetBool("PickLeft", true);
            playCarom1();
        }
        else if (carom.opo)
        {
            Friend[1].Play(Clapping);
            carom.pcaromCame!.SetActive(true);
            carom.ocaromCame!.SetActive(false);
        }

        var spot = carom.coins[count].playerSpan!.Transform;
        carom.playerCoin!.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        yield return new WaitForSeconds(1f);

        if (carom.plyer)
        {
            carom.plyer = false;
            carom.opo = true;
        }
        else if (carom.opo)
        {
            carom.opo = false;
            carom.plyer = true;
        }
        Task();
    }
}
