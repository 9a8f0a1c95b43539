/*
 * Two buttons hand the turn to each other: a press locks its own button, sets the seesaw
 * animator's bools and starts a sequence that unlocks the other button after two one-second waits.
 * Task opens the canvas and sets "empt" before the first left press. The field count, shared with
 * the other games, holds the rounds finished and picks between another round and the ending.
 */
using System.Collections;

/// <summary>The seesaw: left, then right, four times; the fourth right press ends the level.</summary>
public partial class Suports
{
    Animator Seesaw => Need(Slide).GetComponent<Animator>()!;
    Text SeesawPrompt => Need(slidetxt);
    Button LeftButton => Need(leftbutton).GetComponent<Button>()!;
    Button RightButton => Need(rightbutton).GetComponent<Button>()!;

    /// <summary>The left button: the left seat goes down.</summary>
    public void leftPlayerbtn()
    {
        SeesawPrompt.SceneObject.SetActive(false);
        LeftButton.Interactable = false;
        // Clears the resting bool left on by the step before: "empt" from Task in round one,
        // "state" from Righttwait in later rounds.
        if (count != 0) Seesaw.SetBool("state", false);
        else Seesaw.SetBool("empt", false);
        Seesaw.SetBool("down", true);
        StartSequence(leftwait());
    }

    IEnumerator leftwait()
    {
        yield return new WaitForSeconds(1f);
        SeesawPrompt.Content = "press Right Button to play on SeeSaw.";
        Need(RighTutorial).SetActive(false);
        Need(leftTutorial).SetActive(true);
        SeesawPrompt.SceneObject.SetActive(true);
        yield return new WaitForSeconds(1f);
        // Unlocked in the same step that swaps "down" for "stable", so a right press cannot come
        // while "down" is still set.
        RightButton.Interactable = true;
        Seesaw.SetBool("stable", true);
        Seesaw.SetBool("down", false);
    }

    /// <summary>The right button: the right seat goes down and a cycle is complete.</summary>
    public void RightPlayerButton()
    {
        Need(RighTutorial).SetActive(true);
        Need(leftTutorial).SetActive(false);
        SeesawPrompt.SceneObject.SetActive(false);
        RightButton.Interactable = false;
        Seesaw.SetBool("empt", false);
        Seesaw.SetBool("stable", false);
        Seesaw.SetBool("up", true);
        StartSequence(Righttwait());
    }

    IEnumerator Righttwait()
    {
        // The right presses arrive with count at 0, 1, 2 and 3, so three go round again and the
        // fourth ends the level.
        if (count < 3)
        {
            yield return new WaitForSeconds(1f);
            SeesawPrompt.Content = "press Left Button to play on SeeSaw.";
            SeesawPrompt.SceneObject.SetActive(true);
            yield return new WaitForSeconds(1f);
            LeftButton.Interactable = true;
            Seesaw.SetBool("state", true);
            Seesaw.SetBool("up", false);
            count++;
        }
        else if (count == 3)
        {
            Seesaw.SetBool("over", true);
            Seesaw.SetBool("stable", false);
            Seesaw.SetBool("up", false);
            yield return new WaitForSeconds(1f);
            GM!.LevelComplete();
            // Back to zero so that Task sets "empt" again on a replay.
            count = 0;
            Need(SlideCanvs).SetActive(false);
            SceneObject.SetActive(false);
        }
    }
}
