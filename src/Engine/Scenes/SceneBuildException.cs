namespace Engine;

/// <summary>Thrown by a scene source that refused to build its scene; it has logged why.</summary>
public sealed class SceneBuildException(string message) : Exception(message);
