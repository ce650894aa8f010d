using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>One field value as written in a file; "#path" references in it are read from <see cref="Scope"/>.</summary>
internal sealed record FieldDef(string Name, JsonElement Value, string File, string Path, PathScope Scope)
{
    public FieldDef WithScope(PathScope scope) => this with { Scope = scope };
}
