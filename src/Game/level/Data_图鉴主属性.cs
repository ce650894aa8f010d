using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>One almanac entry: a button showing the unit's picture, and the texts the detail panel shows.</summary>
public sealed class Data_图鉴主属性 : Behaviour
{
    public Image? 显示图片;
    public Sprite? 资源_图片;
    public string 资源_文字属性 = "";
    public string 资源_文字简介 = "";
    public string 资源_文字抗性 = "";
    public string 资源_文字描述 = "";

    protected override void Update()
    {
        if (显示图片 != null)
            显示图片.Sprite = 资源_图片;
    }

    /// <summary>Makes this entry the almanac's current one; the panel changes when it is next refreshed.</summary>
    public void 按下()
    {
        var 管理器 = Mannger_图鉴管理器.GetMannger;
        if (管理器 != null)
            管理器.当前选择图鉴 = this;
    }
}
