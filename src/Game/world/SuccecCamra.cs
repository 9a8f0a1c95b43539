/// <summary>The level-success camera: looks at the level's target and drifts back or orbits around it.</summary>
public class SuccecCamra : Component
{
    public class Targets
    {
        [PerLevel] public Transform[] Target = [];
    }

    public GameManager? GM;
    public Targets[] IDTarget = [];

    /// <summary>
    /// Levels that drift; every other level orbits.
    /// </summary>
    static bool Drifts(int level) => level is (>= 2 and <= 9) or (>= 11 and <= 16) or 19 or (>= 21 and <= 24) or 29;

    protected override void Update()
    {
        int level = GM?.Level ?? Prefs.GetInt("Level");
        // Only the first entry of IDTarget is read, and its Target array must reach the current
        // level's index.
        var target = IDTarget[0].Target[level];
        Transform.LookAt(target);
        float dt = Time.DeltaTime;
        if (!Drifts(level))
        {
            // At 20 degrees per second a full circle takes 18 seconds.
            Transform.RotateAround(target.Position, Vector3.UnitY, 20f * dt);
            return;
        }
        // Levels 5 and 15 move the opposite way along z, at half the speed of the others.
        if (level is 5 or 15) Transform.Translate(new Vector3(0, 0, dt * 0.25f));
        else Transform.Translate(new Vector3(0, 0, -dt * 0.5f));
        // An extra upward drift, added to the z movement.
        if (level is 4 or 16) Transform.Translate(new Vector3(0, dt * 0.5f, 0));
    }
}
