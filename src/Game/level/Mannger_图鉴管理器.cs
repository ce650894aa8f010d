using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The almanac scene's singleton: its detail panel shows the current entry's picture and texts.</summary>
public sealed class Mannger_图鉴管理器 : Behaviour
{
    [ThreadStatic] static Mannger_图鉴管理器? 实例;

    /// <summary>The almanac manager of the scene running on this thread, or null outside the almanac.</summary>
    public static Mannger_图鉴管理器? GetMannger =>
        实例 != null && ReferenceEquals(实例.GameObject.World, World.Current) ? 实例 : null;

    public Data_图鉴主属性? 当前选择图鉴;

    public Image? UI_图鉴单位图片;
    public Text? UI_图鉴单位简介;
    public Text? UI_图鉴单位属性;
    public Text? UI_图鉴单位描述;
    public Text? UI_图鉴单位抗性;

    protected override void Awake() => 实例 = this;

    /// <summary>Refreshes the detail panel from the current entry; with none it shows nothing.</summary>
    public void 更新图鉴()
    {
        var 图鉴 = 当前选择图鉴;
        bool 有 = 图鉴 != null;
        if (UI_图鉴单位图片 != null)
        {
            UI_图鉴单位图片.Sprite = 图鉴 != null ? 图鉴.资源_图片 : null;
            UI_图鉴单位图片.Color = new Color(1f, 1f, 1f, 有 ? 1f : 0f);
        }
        写(UI_图鉴单位简介, 图鉴 != null ? 图鉴.资源_文字简介 : "");
        写(UI_图鉴单位属性, 图鉴 != null ? 图鉴.资源_文字属性 : "");
        写(UI_图鉴单位描述, 图鉴 != null ? 图鉴.资源_文字描述 : "");
        写(UI_图鉴单位抗性, 图鉴 != null ? 图鉴.资源_文字抗性 : "");
    }

    static void 写(Text? 文字, string 内容)
    {
        if (文字 != null)
            文字.Value = 内容;
    }
}
