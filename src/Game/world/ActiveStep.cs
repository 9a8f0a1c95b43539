using System.Numerics;
using Kits.Minimap;

/// <summary>Where the level wants the heroine next: the nearest active step volume, and the point on the ground to walk to.</summary>
public static class ActiveStep
{
    /// <summary>The nearest active step volume: a checkpoint, a marker, a task volume, a shop entrance, a ride's entry or a race's start, or else a minimap marker.</summary>
    public static SceneObject? Find(GameManager hub)
    {
        var from = (hub.PlayersUsed.MainPlayer.FirstOrDefault(p => p.ActiveInHierarchy) ?? hub.car)?.Transform.Position ?? Vector3.Zero;
        var volumes = new List<SceneObject>();
        foreach (var c in SceneObject.FindObjectsOfType<TriggerCheckpoint>())
            if (c.triggerType is not (TriggerCheckpoint.TriggerType.CarTask or TriggerCheckpoint.TriggerType.pickObject)) volumes.Add(c.SceneObject);
        foreach (var c in SceneObject.FindObjectsOfType<Checkpoint>()) volumes.Add(c.SceneObject);
        foreach (var c in SceneObject.FindObjectsOfType<TaskManager>()) volumes.Add(c.SceneObject);
        foreach (var c in SceneObject.FindObjectsOfType<ShopingManger>()) volumes.Add(c.SceneObject);
        foreach (var c in SceneObject.FindObjectsOfType<ShopingScript>()) volumes.Add(c.SceneObject);
        foreach (var c in SceneObject.FindObjectsOfType<runers>()) volumes.Add(c.SceneObject);
        if (volumes.Count == 0)
            foreach (var m in SceneObject.FindObjectsOfType<MinimapMarker>()) if (m.Enabled) volumes.Add(m.SceneObject);
        return volumes.Where(v => v.GetComponent<Collider>() is { Enabled: true } || v.GetComponent<MinimapMarker>() != null)
            .OrderBy(v => Vector3.DistanceSquared(v.Transform.Position, from)).FirstOrDefault();
    }

    /// <summary>The middle of the step's trigger volume on the ground.</summary>
    public static Vector3 PointOf(SceneObject step)
    {
        if (step.GetComponent<Collider>() is { } volume)
        {
            var center = volume.Bounds.Center;
            return new Vector3(center.X, step.Transform.Position.Y, center.Z);
        }
        return step.Transform.Position;
    }
}
