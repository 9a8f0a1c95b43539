using System.Collections;

/// <summary>Reveals the tutorial hint objects one after another, two seconds apart; the first is already shown.</summary>
public class Tutorial : Component
{
    public SceneObject[] OnObjects = [];
    public SceneObject? OkButton;
    [RuntimeOnly] public int counter;
    [RuntimeOnly] public GameManager? GM;

    protected override void Start()
    {
        GM = SceneObject.FindObjectOfType<GameManager>();
        StartSequence(Aaa());
    }

    IEnumerator Aaa()
    {
        for (counter = 1; counter < OnObjects.Length; counter++)
        {
            yield return new WaitForSeconds(2f);
            OnObjects[counter].SetActive(true);
        }
    }
}
