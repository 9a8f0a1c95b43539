/// <summary>Switches a character's walking (its navigation agent and its walker) on or off.</summary>
public static class Walkers
{
    public static void SetWalking(SceneObject model, bool walking)
    {
        if (model.GetComponent<NavAgent>() is { } agent) agent.Enabled = walking;
        if (model.GetComponent<NavMeshTest>() is { } walker) walker.Enabled = walking;
    }
}
