using System.Numerics;

namespace Kits.Controls;

/// <summary>Something that can lean the walking stick for the player (an assist that walks her somewhere).</summary>
public interface IStickAssist
{
    /// <summary>The stick to use this frame, or false to leave the stick to the player.</summary>
    bool TryGetStick(InputState input, out Vector2 stick);
}
