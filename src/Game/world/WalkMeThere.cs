using System.Numerics;
using Kits.Controls;

/// <summary>
/// The "walk me there" assist: while it is switched on in the settings and its key or gamepad button is held, the
/// walking stick leads the heroine to the active step along the walkable ground, on the path the autoplay bot
/// plans. Off by default; the player's own stick input always wins.
/// </summary>
public class WalkMeThere : Component, IStickAssist
{
    readonly PathSteering steering = new();

    protected override void Awake() => ControlsSystem.For(SceneObject.Runtime).StickAssist = this;

    protected override void OnDestroy()
    {
        var controls = ControlsSystem.For(SceneObject.Runtime);
        if (controls.StickAssist == this) controls.StickAssist = null;
    }

    public bool TryGetStick(InputState input, out Vector2 stick)
    {
        stick = Vector2.Zero;
        var runtime = SceneObject.Runtime;
        if (!AssistSettings.WalkMeThere.Get(runtime.Prefs) || !ControlBindings.For(runtime).Held(input, ControlAction.WalkMeThere)) return false;
        if (GameManager.Instance is not { } hub || ActiveStep.Find(hub) is not { } step) return false;
        var heroine = hub.PlayersUsed.MainPlayer.FirstOrDefault(p => p.ActiveInHierarchy);
        if (heroine == null) return false;
        var orbit = hub.MainCamera != null ? OrbitCamera.Of(hub.MainCamera) : null;
        float viewYaw = orbit is { Enabled: true } ? orbit.yaw : MathUtil.ToEuler(heroine.Transform.Rotation).Y;
        stick = steering.Walk(heroine.Transform, ActiveStep.PointOf(step), viewYaw, runtime.Clock.UnscaledDeltaTime);
        return true;
    }
}
