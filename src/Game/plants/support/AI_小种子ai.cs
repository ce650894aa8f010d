using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The little seed: once its timer is full it turns, on its clip's "ATTACK", into the plant of a random cheap green card
/// of its camp's bar, for free, and vanishes on "ATTACK_END". Nothing targets it once it has started to turn.
/// </summary>
public sealed class AI_小种子ai : Behaviour
{
    const int 最高价格 = 300;
    const int 变化层偏移 = 100;

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<GameObject> 候选 = new();

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, 扫描: false);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>A seed about to turn survives 0 hit points until it has turned.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_当前值 <= 0f && (d.攻击_间隔 < d.攻击_间隔上限 || d.特征_无法攻击))
            Destroy(GameObject);
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        d.判断_当前方向 = d.判断_前进方向;
        if (d.状态机_状态 == "stand" && d.攻击_间隔 >= d.攻击_间隔上限 && !d.特征_无法攻击)
            d.状态机_状态 = "attack";
        // The producers' timer, with no rule or sandbox test.
        阳光植物.生产计时(this, d);
        if (d.状态机_状态 == "attack")
        {
            d.判断_碰撞类型 = 单位_碰撞类型.无;
            if (d.特征_无法攻击)
            {
                状态机_当前动画 = "";
                d.状态机_状态 = "stand";
            }
        }
    }

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this, Data_主属性.状态机_状态 == "attack" ? 变化层偏移 : 0);

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                输出.输出_随机音效(音效_攻击);
                变化();
                break;
            case "ATTACK_END":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>
    /// A card qualifies when its plant takes a whole cell on the normal layer and is no seed, and the card is a green,
    /// unlocked one priced at most 300; the price is not paid and no cooldown starts.
    /// </summary>
    public static bool 判断_卡牌判断(Data_卡槽 卡)
    {
        if (卡.资源_单位 == null)
            return false;
        var 单位 = 卡.资源_单位.GetComponent<Data_单位主属性>();
        if (单位 == null || !单位.判断_占据格子 || !单位.种植判断_普通 || 单位.种族_种子)
            return false;
        return 卡.资源_价格 <= 最高价格 && !卡.无法使用 && 卡.绿卡;
    }

    void 变化()
    {
        var d = Data_主属性;
        var 关卡 = Mannger_UI管理器.GetMannger;
        if (关卡 == null || 关卡.UI_卡牌框 == null)
            return;
        var 卡牌框 = d.判断_阵营 == 1 ? 关卡.UI_卡牌框 : 关卡.UI_卡牌框2;
        if (卡牌框 == null)
            return;
        候选.Clear();
        for (int i = 0; i < 卡牌框.ChildCount; i++)
        {
            var 卡 = 卡牌框.GetChild(i).GetComponent<Data_卡槽>();
            if (卡 != null && 卡.资源_单位 != null && 判断_卡牌判断(卡))
                候选.Add(卡.资源_单位);
        }
        if (候选.Count == 0)
            return;
        var 新物体 = Instantiate(候选[Random.Range(0, 候选.Count)], Transform.Position, Quaternion.Identity);
        候选.Clear();
        var 新单位 = 新物体.GetComponent<Data_单位主属性>();
        if (新单位 == null)
            return;
        新单位.判断_前进方向 = d.判断_前进方向;
        新单位.判断_阵营 = d.判断_阵营;
    }
}
