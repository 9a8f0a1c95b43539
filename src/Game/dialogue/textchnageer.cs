using System.Collections;

/// <summary>The race counter: shows 0 to 100, one step every 0.15 seconds, and ends the race when it shows 100.</summary>
[RequireComponent(typeof(Text))]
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
            GetComponent<Text>()!.Content = i.ToString();
            count = i;
            var race = stoper!.GetComponent<runers>()!;
            if (race.timer!.GetComponent<textchnageer>()!.count == 100) race.cut();
        }
    }
}
