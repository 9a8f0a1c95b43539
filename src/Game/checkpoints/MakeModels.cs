/*
 * Plays one script out of makeMode, chosen by tasknumber, with inertask as the index of the turn
 * that acts next. LetsStart resets both and shows the button 2.2 seconds later, so it has to run
 * before the first press. A press goes through workofButton, which starts the turn's animation, to
 * Buttonwait, which times the rest and then either ends the script or raises inertask and shows
 * the button again.
 */
using System.Collections;

/// <summary>
/// A scripted model task: a row of models act one after another, each on a press of the task's own button, with
/// the camera turned to the acting model; the last turn opens the next step or completes the level.
/// </summary>
public class MakeModels : Component
{
    /// <summary>One script: the turns in order.</summary>
    public class MakeModel
    {
        /// <summary>One model's turn.</summary>
        public class AnimModel
        {
            public SceneObject? ModelName;
            public string ModelTxt = "";
            public string ModelAnim = "";
            /// <summary>
            /// The last turn of a script needs this or levelup; without either, inertask runs past
            /// the end of SM and the next press fails on the index. If both are set this one wins,
            /// because Buttonwait leaves before it reads levelup.
            /// </summary>
            public bool finish;
            public bool onsome;
            public bool af;
            public bool levelup;
        }

        public AnimModel[] SM = [];
    }

    [RuntimeOnly] public int tasknumber;
    [RuntimeOnly] public int inertask;
    [Required] public Text? Heliptxt;
    [Required] public SceneObject? Button;
    [Required] public SceneObject? Onoff;
    [Required] public SceneObject? nxt;
    public MakeModel[] makeMode = [];
    public string[] startSt = [];
    [Required] public GameManager? GM;

    CameraLookAt Look => GM!.MainCamera!.GetComponent<CameraLookAt>()!;

    protected override void Start() => GM!.Map!.GetComponent<Animator>()!.SetBool("mapshow", false);

    public void LetsStart(int x)
    {
        SceneObject.SetActive(true);
        tasknumber = x;
        inertask = 0;
        StartSequence(wait());
    }

    public IEnumerator wait()
    {
        yield return new WaitForSeconds(1.2f);
        yield return new WaitForSeconds(1f);
        Button!.SetActive(true);
    }

    public void workofButton()
    {
        GM!.ButtonClickSOund();
        var turn = makeMode[tasknumber].SM[inertask];
        // Stays hidden until Buttonwait has raised inertask, so a second press can't start the
        // same turn twice.
        Button!.SetActive(false);
        turn.ModelName!.GetComponent<Animator>()!.SetBool(turn.ModelAnim, true);
        Look.Enabled = true;
        Look.LookAt = turn.ModelName.Transform;
        StartSequence(Buttonwait(turn));
    }

    /// <summary>
    /// Times count from the press: af clears the animation at 1 s, onsome swaps the model for Onoff
    /// at 2 s, finish opens nxt at 3.5 s, and an ordinary turn brings the button back at 3.2 s.
    /// </summary>
    public IEnumerator Buttonwait(MakeModel.AnimModel turn)
    {
        yield return new WaitForSeconds(1f);
        if (turn.af) turn.ModelName!.GetComponent<Animator>()!.SetBool(turn.ModelAnim, false);
        yield return new WaitForSeconds(1f);
        if (turn.onsome)
        {
            turn.ModelName!.SetActive(false);
            Onoff!.SetActive(true);
        }
        if (turn.finish)
        {
            yield return new WaitForSeconds(1.5f);
            Look.Enabled = false;
            nxt!.SetActive(true);
            SceneObject.SetActive(false);
            inertask = 0;
            yield break;
        }
        if (turn.levelup)
        {
            GM!.LevelComplete();
            SceneObject.SetActive(false);
            yield break;
        }
        inertask++;
        yield return new WaitForSeconds(1.2f);
        Heliptxt!.Transform.Parent!.SceneObject.SetActive(false);
        Button!.SetActive(true);
    }
}
