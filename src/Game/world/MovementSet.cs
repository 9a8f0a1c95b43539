/// <summary>The heroine's movement set (character controller and the three movement components), switched as a whole.</summary>
public static class MovementSet
{
    /// <summary>Enables or disables the set on <paramref name="model"/>; the character controller only when asked.</summary>
    public static void SetEnabled(SceneObject model, bool enabled, bool includeController)
    {
        if (includeController && model.GetComponent<CharacterController>() is { } controller) controller.Enabled = enabled;
        if (model.GetComponent<PlayerAnimationC>() is { } animation) animation.Enabled = enabled;
        if (model.GetComponent<PlayerMove>() is { } move) move.Enabled = enabled;
        if (model.GetComponent<PlayerInputControllerC>() is { } input) input.Enabled = enabled;
    }
}
