namespace Hedgerow.Game;

/// <summary>Where a plant's target may stand along x, relative to the plant's facing.</summary>
public enum 植物侧向
{
    /// <summary>At or beyond the plant's x in its facing (exactly at its x passes either way).</summary>
    前方,

    /// <summary>In front, or behind by less than the candidate's own thickness.</summary>
    前方含厚度,

    /// <summary>Either side.</summary>
    不限,
}
