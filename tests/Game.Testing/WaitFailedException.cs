namespace Game.Testing;

/// <summary>A wait of a test world that ran out of time, or a state a world was told to expect and did not reach.</summary>
public sealed class WaitFailedException(string message) : Exception(message);
