using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The level manager's two-player steps: the ready buttons, the start of the match with the perks each camp brought,
/// the panels each camp may hide, and the incomes paid every period in game time.
/// </summary>
public static class 双人对战
{
    const string 准备文字 = "准 备";
    const string 取消文字 = "取 消 准 备";
    const int 收入 = 25;

    /// <summary>
    /// The shared ready button: the first camp to press it marks the match ready, the second starts it; pressing
    /// "取 消 准 备" withdraws.
    /// </summary>
    public static void 准备(Mannger_UI管理器 管理器, Text? T)
    {
        if (T == null)
            return;
        if (T.Value != 准备文字)
        {
            T.Value = 准备文字;
            管理器.已准备 = false;
            return;
        }
        if (管理器.已准备)
        {
            开始(管理器);
            return;
        }
        T.Value = 取消文字;
        管理器.已准备 = true;
    }

    /// <summary>A camp is ready while its button still reads "准 备" as it is pressed.</summary>
    public static bool 开始准备(Text? T) => T != null && T.Value == 准备文字;

    public static void 开始(Mannger_UI管理器 管理器)
    {
        管理器.阵营1已准备 = false;
        管理器.阵营2已准备 = false;
        显示(管理器.UI_总选卡框, false);
        显示(管理器.UI_总选卡框2, false);
        显示(管理器.按钮_隐藏阵营1, false);
        显示(管理器.按钮_隐藏阵营2, false);
        显示(管理器.UI_PVP卡槽选择框1, true);
        显示(管理器.UI_PVP卡槽选择框2, true);
        显示(管理器.分数框, true);
        显示(管理器.阵营2分数框, true);
        显示(管理器.UI_卡牌框, true);
        显示(管理器.UI_卡牌框2, true);
        逐卡(管理器.UI_卡牌框, static 卡 => 卡.模式_被选卡框 = false);
        逐卡(管理器.UI_卡牌框2, static 卡 => 卡.模式_被选卡框 = false);
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 != null)
            游戏.游戏属性_游戏速度 = 1f;
        管理器.开始战斗 = true;
        逐卡(管理器.UI_卡牌框, 卡 => 开战(管理器, 卡, 1));
        逐卡(管理器.UI_卡牌框2, 卡 => 开战(管理器, 卡, 2));
    }

    /// <summary>The card becomes a battle card at its chosen price; a perk card sets its camp's perk.</summary>
    static void 开战(Mannger_UI管理器 管理器, Data_卡槽 卡, int 阵营)
    {
        卡.模式_战斗框 = true;
        卡.资源_初始价格 = 卡.资源_价格;
        var 单位 = 卡.单位数据;
        if (单位 == null)
            return;
        bool 一 = 阵营 == 1;
        switch (单位.标签)
        {
            case "Z科技保险公司":
                if (一)
                    管理器.阵营1Z科技保险公司 = true;
                else
                    管理器.阵营2Z科技保险公司 = true;
                break;
            case "准备充分":
                if (一)
                    管理器.阵营1准备充分 = true;
                else
                    管理器.阵营2准备充分 = true;
                break;
            case "大锅":
                if (一)
                    管理器.阵营1大锅 = true;
                else
                    管理器.阵营2大锅 = true;
                break;
        }
    }

    /// <summary>Shows or hides a camp's bar and pool together.</summary>
    public static void 隐藏(Transform? 卡牌框, Transform? 总选卡框)
    {
        if (卡牌框 != null)
            卡牌框.GameObject.SetActive(!卡牌框.GameObject.ActiveSelf);
        if (总选卡框 != null)
            总选卡框.GameObject.SetActive(!总选卡框.GameObject.ActiveSelf);
    }

    /// <summary>The stage counter and both incomes, in game time: nothing grows while the game is paused.</summary>
    public static void 收入步骤(Mannger_UI管理器 管理器, float 游戏时间)
    {
        if (到期(ref 管理器.PVP僵尸波数_冷却, 管理器.PVP僵尸波数_冷却上限, 游戏时间))
            管理器.PVP僵尸波数 += 1;
        if (到期(ref 管理器.PVP植物收入, 管理器.PVP植物收入_上限, 游戏时间))
            管理器.资源_阳光 += 收入;
        if (到期(ref 管理器.PVP僵尸收入, 管理器.PVP僵尸收入_上限, 游戏时间))
            管理器.资源_阳光2 += 收入;
    }

    /// <summary>A period timer: grows while below its period; true, and back to 0, once it has reached it.</summary>
    static bool 到期(ref float 计时, float 周期, float 游戏时间)
    {
        if (计时 < 周期)
            计时 += 游戏时间;
        if (计时 < 周期)
            return false;
        计时 = 0f;
        return true;
    }

    static void 逐卡(Transform? 卡牌框, Action<Data_卡槽> 做)
    {
        if (卡牌框 == null)
            return;
        for (int i = 0; i < 卡牌框.ChildCount; i++)
        {
            var 卡 = 卡牌框.GetChild(i).GetComponent<Data_卡槽>();
            if (卡 != null)
                做(卡);
        }
    }

    static void 显示(Transform? 物体, bool 显示)
    {
        if (物体 != null)
            物体.GameObject.SetActive(显示);
    }
}
