namespace Engine;

/// <summary>A step needed a designer link that the scene left unset.</summary>
public sealed class MissingLinkException(string message) : Exception(message);
