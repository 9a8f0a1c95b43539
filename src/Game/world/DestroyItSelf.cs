using System.Collections;

/// <summary>An effect that removes itself after <see cref="Time"/> seconds, revealing another object at 3.9 seconds if it lasts that long.</summary>
public class DestroyItSelf : Component
{
    const float RevealAfter = 3.9f;

    public float Time = 3f;
    public SceneObject? TargetObject;

    protected override void Awake()
    {
        if (TargetObject != null) StartSequence(Reveal());
        Destroy(SceneObject, Time);
    }

    IEnumerator Reveal()
    {
        yield return new WaitForSeconds(RevealAfter);
        TargetObject!.SetActive(true);
    }
}
