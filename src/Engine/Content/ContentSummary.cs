namespace Hedgerow.Engine;

/// <summary>What one load read, for hosts to report.</summary>
public sealed record ContentSummary(string Directory, int Files, int Templates, int Scenes, int Sprites, int Sounds, IReadOnlyList<string> BuildOrder);
