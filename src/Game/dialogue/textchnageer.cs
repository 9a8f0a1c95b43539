using System.Collections;

/// <summary>
/// The race counter, drawn in the world: shows 0 to 100 on its text mesh, one step every 0.15 seconds, and ends the
/// race when it shows 100.
/// </summary>
[RequireComponent(typeof(TextMesh))]
public class textchnageer : Component
{
    [Required] public SceneObject? stoper;
    [RuntimeOnly] public int count;

    protected override void Start() => StartSequence(wait());

    IEnumerator wait()
    {
        for (int i = 0; i <= 100; i++)
        {
            yield return new WaitForSeconds(0.15f);
            GetComponent<TextMesh>()!.Text = i.ToString();
            count = i;
            var race = stoper!.GetComponent<runers>()!;
            if (race.timer!.GetComponent<textchnageer>()!.count == 100) race.cut();
        }
    }
}
