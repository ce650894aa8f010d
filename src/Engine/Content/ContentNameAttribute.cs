namespace Hedgerow.Engine;

/// <summary>
/// Marks a string member that names an asset by name (an armature component's armature): content must name one that
/// the content holds, or leave the member empty. It is checked once every reader has resolved its assets, so a name
/// that only fails in play fails at load instead.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentNameAttribute : Attribute
{
    /// <param name="assetType">The type of asset named, as the resources hold it.</param>
    /// <param name="description">What it names, for the load error: "an armature in armatures/".</param>
    public ContentNameAttribute(Type assetType, string description)
    {
        AssetType = assetType;
        Description = description;
    }

    public Type AssetType { get; }

    public string Description { get; }
}
