using System.Collections;

/// <summary>A note that hides itself five seconds after it first shows.</summary>
public class closeText : Component
{
    protected override void Start() => StartSequence(Close());

    IEnumerator Close()
    {
        yield return new WaitForSeconds(5f);
        SceneObject.SetActive(false);
    }
}
