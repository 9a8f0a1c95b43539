using System.Collections;

/// <summary>The seesaw: left, then right, four times; the fourth right press ends the level.</summary>
public partial class Suports
{
    Animator Seesaw => Slide!.GetComponent<Animator>()!;

    /// <summary>The left button: the left seat goes down.</summary>
    public void leftPlayerbtn()
    {
        slidetxt!.SceneObject.SetActive(false);
        leftbutton!.GetComponent<Button>()!.Interactable = false;
        if (count != 0) Seesaw.SetBool("state", false);
        else Seesaw.SetBool("empt", false);
        Seesaw.SetBool("down", true);
        StartSequence(leftwait());
    }

    IEnumerator leftwait()
    {
        yield return new WaitForSeconds(1f);
        slidetxt!.Content = "press Right Button to play on SeeSaw.";
        RighTutorial!.SetActive(false);
        leftTutorial!.SetActive(true);
        slidetxt.SceneObject.SetActive(true);
        yield return new WaitForSeconds(1f);
        rightbutton!.GetComponent<Button>()!.Interactable = true;
        Seesaw.SetBool("stable", true);
        Seesaw.SetBool("down", false);
    }

    /// <summary>The right button: the right seat goes down and a cycle is complete.</summary>
    public void RightPlayerButton()
    {
        RighTutorial!.SetActive(true);
        leftTutorial!.SetActive(false);
        slidetxt!.SceneObject.SetActive(false);
        rightbutton!.GetComponent<Button>()!.Interactable = false;
        Seesaw.SetBool("empt", false);
        Seesaw.SetBool("stable", false);
        Seesaw.SetBool("up", true);
        StartSequence(Righttwait());
    }

    IEnumerator Righttwait()
    {
        if (count < 3)
        {
            yield return new WaitForSeconds(1f);
            slidetxt!.Content = "press Left Button to play on SeeSaw.";
            slidetxt.SceneObject.SetActive(true);
            yield return new WaitForSeconds(1f);
            leftbutton!.GetComponent<Button>()!.Interactable = true;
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
            count = 0;
            SlideCanvs!.SetActive(false);
            SceneObject.SetActive(false);
        }
    }
}
