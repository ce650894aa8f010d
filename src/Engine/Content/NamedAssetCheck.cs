namespace Hedgerow.Engine;

/// <summary>The check of a member marked <see cref="ContentNameAttribute"/>: the asset it names exists.</summary>
internal sealed class NamedAssetCheck : IContentCheck
{
    readonly ContentNameAttribute names;
    readonly string name;

    public NamedAssetCheck(ContentNameAttribute names, string name)
    {
        this.names = names;
        this.name = name;
    }

    public ContentFault? CheckContent(ResourceStore resources) =>
        resources.Load(names.AssetType, name) is null ? new ContentFault($"the name of {names.Description}; there is none named '{name}'") : null;
}
