namespace Hedgerow.Engine.Animation;

/// <summary>A clip's key that shows display <see cref="DisplayIndex"/> (−1 hides) on the slot <see cref="Slot"/> when the play head reaches <see cref="Time"/>.</summary>
public sealed record DisplayKeyData(float Time, string Slot, int DisplayIndex);
