using System.Collections;

/// <summary>
/// Basketball: pick a ball from the rack, then throw it; five balls in all. A pick or a throw counts only while its
/// button is offered, so a second press while a ball is picked, held or in the air changes nothing.
/// </summary>
public partial class Suports
{
    /// <summary>The pick button: the heroine takes the next ball from the rack.</summary>
    public void picktheBall()
    {
        if (!basket.picBall!.ActiveInHierarchy) return;
        basket.picBall.SetActive(false);
        StartSequence(waittopicktheBall());
    }

    IEnumerator waittopicktheBall()
    {
        HeroineAnimator.SetBool("take", true);
        yield return new WaitForSeconds(1f);
        GM!.InFadeON();
        yield return new WaitForSeconds(1f);
        HeroineAnimator.SetBool("take", false);
        ballColor();
        basket.ballthrow!.SetActive(true);
        basket.basketBalls[count].SetActive(false);
        yield return new WaitForSeconds(1.5f);
        basket.throwBall!.SetActive(true);
        count++;
    }

    /// <summary>Colours the ball in the hand and the flying ball for the pick at <see cref="count"/>.</summary>
    public void ballColor()
    {
        var ball = basket.playerBall!.GetComponent<basketBall>()!;
        var colours = ball.Texture;
        switch (count)
        {
            case 0 or 3: colours.pink = true; break;
            case 1: colours.red = true; break;
            case 2 or 4: colours.yellow = true; break;
        }
        ball.changeTexture();
    }

    /// <summary>The throw button: the heroine throws the ball she holds and the throw camera follows it.</summary>
    public void throwtheBall()
    {
        if (!basket.throwBall!.ActiveInHierarchy) return;
        basket.throwBall.SetActive(false);
        StartSequence(waittothrowtheBall());
    }

    IEnumerator waittothrowtheBall()
    {
        HeroineAnimator.SetBool("watering", true);
        yield return new WaitForSeconds(0.5f);
        HeroineAnimator.SetBool("watering", false);
        basket.playerBall!.SetActive(true);
        basket.ballthrow!.SetActive(false);
        GM!.MainCamera!.SetActive(false);
        basket.ballCame!.SetActive(true);
        basket.playerBall.GetComponent<basketBall>()!.move = true;
    }
}
