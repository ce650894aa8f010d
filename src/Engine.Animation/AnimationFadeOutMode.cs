namespace Hedgerow.Engine.Animation;

/// <summary>Which playing clips a fade-in stops.</summary>
public enum AnimationFadeOutMode
{
    /// <summary>None: the new clip plays beside the others.</summary>
    None,

    /// <summary>Clips of the same layer.</summary>
    SameLayer,

    /// <summary>Clips of the same group.</summary>
    SameGroup,

    /// <summary>Clips of the same layer and group (the usual choice).</summary>
    SameLayerAndGroup,

    /// <summary>Every clip.</summary>
    All,
}
