/// <summary>
/// How the park pieces move: each rides a rigid body without gravity whose velocity its frame tick sets, so the
/// physics steps carry it and report the tagged volumes it runs into.
/// </summary>
static class PieceMotion
{
    /// <summary>The rigid body of <paramref name="piece"/>, added when the scene gave it none; gravity is off.</summary>
    public static Rigidbody BodyOf(Component piece)
    {
        var body = piece.GetComponent<Rigidbody>() ?? piece.SceneObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = false;
        return body;
    }

    /// <summary>Turns <paramref name="piece"/> to face <paramref name="target"/> and returns its own forward axis.</summary>
    public static Vector3 Forward(Component piece, Transform target)
    {
        piece.Transform.LookAt(target);
        return piece.Transform.Forward;
    }

    /// <summary>Turns <paramref name="piece"/> to face <paramref name="target"/> and returns its own downward axis.</summary>
    public static Vector3 Down(Component piece, Transform target)
    {
        piece.Transform.LookAt(target);
        return -piece.Transform.Up;
    }
}
