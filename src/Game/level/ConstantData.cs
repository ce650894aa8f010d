using Hedgerow.Engine;

namespace Hedgerow.Game.AddNew;

/// <summary>Holds the agreement text of the consent screen. The text itself is content: content/texts/用户协议.json.</summary>
public static class ConstantData
{
    public const string 协议文本名 = "用户协议";

    /// <summary>The agreement text of the running world's content; empty when the content has none.</summary>
    public static string AgreeString
    {
        get
        {
            var world = World.Current;
            var text = world == null ? null : world.Resources.Load<TextAsset>(协议文本名);
            return text is null ? "" : text.Text;
        }
    }
}
