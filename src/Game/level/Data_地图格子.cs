/*
 * Turns a click on a cell into one complete planting for the card its camp has selected. 点击 checks
 * the sun, then sends the shovel to 铲除, a green card to 条件判断 and a purple one to 升级, which runs
 * 条件判断 as well. When these agree, 种植 makes and sets up the unit and then collects the price. The
 * steps pass their findings on through fields of the cell, such as 种植类型, 不种植实体 and the Buff flags,
 * so 种植 relies on a test made just before it.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// One cell of the board. A click carries out the planting transaction for the card its camp has selected:
/// the shovel removes a plant, a green card plants when the planting test allows it, a purple card replaces its base.
/// </summary>
public sealed class Data_地图格子 : Behaviour
{
    /// <summary>
    /// The label and damage of a pitcher that a mortar replaces, kept from 升级, which destroys the
    /// pitcher, until 装填迫击炮 hands them to the new unit. An empty label means there is nothing to
    /// load.
    /// </summary>
    public string 标签 = "";
    public float 攻击力;
    public bool 格子类型_地面可放置;
    public bool 格子类型_水中可放置;
    public bool 格子类型_空中可放置;
    public bool 底线格子;
    public int 方向 = 1;
    public int 阵营 = 1;
    public bool 不种植实体;
    public bool 水路承载;
    public float 种植高度;
    public Data_单位主属性? 承载者;
    public string 种植类型 = "";
    public bool Buff_贪食茄贡品;
    public bool Buff_燃爆椰子树;

    /// <summary>
    /// The probe lies this far below the cell's position, and new units are placed at the same
    /// point, so a later probe looks where they were planted. A mobile unit goes down by a further
    /// 0.3, to 0.8 in total.
    /// </summary>
    const float 探测下移 = 0.5f;
    const float 移动型下移 = 0.3f;

    /// <summary>
    /// Both lists are reused by each probe, so a result is valid only until the next call of 探测.
    /// Probing again while looping over it would change the list under the loop.
    /// </summary>
    List<Collider2D> 探测碰撞 = new();
    List<Data_单位主属性> 探测单位 = new();

    protected override void Awake()
    {
        var 图像 = GetComponent<Image>();
        if (图像 != null)
            图像.Color = new Color(1f, 1f, 1f, 0f);
    }

    Vector3 探测点 => Transform.Position - new Vector3(0f, 探测下移, 0f);

    /// <summary>The units at the probe point, in the order the overlap query gives them.</summary>
    List<Data_单位主属性> 探测()
    {
        Vector3 点 = 探测点;
        Physics2D.OverlapPointAll(new Vector2(点.X, 点.Y), 探测碰撞);
        探测单位.Clear();
        foreach (var 碰撞 in 探测碰撞)
        {
            if (!碰撞.CompareTag("单位"))
                continue;
            var 单位 = 碰撞.GetComponent<Data_单位主属性>();
            if (单位 != null)
                探测单位.Add(单位);
        }
        return 探测单位;
    }

    public void 点击()
    {
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 == null || (阵营 != 1 && 阵营 != 2))
            return;
        var 卡 = 阵营 == 1 ? 管理器.全局_当前选择卡槽 : 管理器.全局_当前选择卡槽2;
        // The price is tested again here because the sun may have been spent since the card was
        // selected.
        if (卡 == null || (阵营 == 1 ? 管理器.资源_阳光 : 管理器.资源_阳光2) < 卡.资源_价格)
            return;
        // The shovel is recognised by its template's name and has to be caught before the colour
        // tests, which would treat it as something to plant.
        if (卡.资源_单位 != null && 卡.资源_单位.Name == "Bt_铲子")
        {
            铲除(管理器, 卡, 卡.资源_单位);
            return;
        }
        bool 咖啡豆 = false;
        if (卡.绿卡)
        {
            if (!条件判断(卡))
                return;
        }
        else if (卡.紫卡)
        {
            if (!升级(管理器, 卡, ref 咖啡豆))
                return;
        }
        else
            return;
        种植(管理器, 卡, 咖啡豆);
    }

    void 铲除(Mannger_UI管理器 管理器, Data_卡槽 卡, GameObject 铲子)
    {
        管理器.播放(管理器.音效_铲子);
        Instantiate(铲子, Transform.Position + new Vector3(-1f, 0.25f, 0f), Quaternion.Identity);
        // The selection ends even when the shovel then finds nothing to remove; in the sandbox it
        // stays, so that several units can be removed in a row.
        if (!管理器.沙盒模式)
        {
            卡.选中 = false;
            清除选择(管理器, 阵营);
        }
        var 单位集 = 探测();
        var 镜头 = Camera.Main;
        float 指针Y = 镜头 == null ? Input.MousePosition.Y : 镜头.ScreenToWorldPoint(Input.MousePosition).Y;
        // The upper half of a cell reaches the plant itself, the lower half its shell first.
        bool 上半 = 指针Y >= Transform.Position.Y;
        var 目标 = 铲除目标(单位集, 管理器, 上半 ? 0 : 1);
        if (目标 == null)
            目标 = 铲除目标(单位集, 管理器, 上半 ? 1 : 0);
        // Bases come last in both halves, so a plant or shell standing on one is taken first.
        if (目标 == null)
            目标 = 铲除目标(单位集, 管理器, 2);
        if (目标 == null)
            return;
        // The unit is marked and its health set to 0 instead of being destroyed here, so its own
        // code can tell a removal by shovel from other deaths.
        目标.铲除 = true;
        目标.生命值_当前值 = 0f;
    }

    /// <summary>The first unit the shovel may take on one layer: 0 normal, 1 shell, 2 base.</summary>
    Data_单位主属性? 铲除目标(List<Data_单位主属性> 单位集, Mannger_UI管理器 管理器, int 层)
    {
        foreach (var 单位 in 单位集)
        {
            // In PVP a camp can remove only its own units; in other modes the camp is not looked
            // at.
            if (!单位.判断_占据格子 || 单位.特性_不能被铲掉 || (管理器.模式_PVP && 单位.判断_阵营 != 阵营))
                continue;
            bool 在层 = 层 switch
            {
                0 => 单位.种植判断_普通,
                1 => 单位.种植判断_外壳,
                _ => 单位.种植判断_底座,
            };
            if (在层)
                return 单位;
        }
        return null;
    }

    /// <summary>A purple card: the matching bases under the probe are replaced; true when the planting may go ahead.</summary>
    bool 升级(Mannger_UI管理器 管理器, Data_卡槽 卡, ref bool 咖啡豆)
    {
        // With stacking switched on, a purple card needs no base, but matching ones are still
        // replaced.
        bool 已替换 = 管理器.沙盒数据_植物叠加;
        var 卡单位 = 卡.单位数据;
        string 卡标签 = 卡单位 == null ? "" : 卡单位.标签;
        foreach (var 单位 in 探测())
        {
            if (!单位.判断_占据格子 || !可替换(卡标签, 单位))
                continue;
            // Read before the base is destroyed, so that the new unit inherits whether a coffee
            // bean was used.
            if (卡标签 == "忧郁菇")
                咖啡豆 = 单位.特性_使用咖啡豆;
            if (卡标签 == "西瓜迫击炮")
            {
                标签 = 单位.标签;
                攻击力 = 单位.攻击_伤害值;
            }
            Destroy(单位.GameObject);
            已替换 = true;
        }
        // Called for its side effects too: it sets the planting type and flags that 种植 reads. The
        // result itself counts only for "魔法闪耀根", which has no base to replace and needs five magic
        // units nearby instead.
        bool 可种 = 条件判断(卡);
        if (卡标签 == "魔法闪耀根" && 可种)
            return 已替换 || 附近魔法数() >= 5;
        return 已替换;
    }

    /// <summary>
    /// A purple card missing from this table replaces nothing, so a new one needs an entry here.
    /// "狙击豌豆" is the broad case: it takes any green pea on the normal layer.
    /// </summary>
    static bool 可替换(string 卡标签, Data_单位主属性 底) => 卡标签 switch
    {
        "荆棘魔地刺" or "荆棘钢地刺" => 底.标签 == "荆棘地刺",
        "荆棘刺王蓟" => 底.标签 == "荆棘射手",
        "机枪豌豆" => 底.标签 == "双重豌豆",
        "忧郁菇" => 底.标签 == "大喷菇",
        "狙击豌豆" => 底.种族_豌豆 && 底.绿卡 && 底.种植判断_普通,
        "双子向日葵" => 底.标签 == "向日葵",
        "冰西瓜投手" or "恶魔西瓜投手" => 底.标签 == "西瓜投手",
        "燃爆机关豌豆" => 底.标签 == "燃爆豌豆",
        "西瓜迫击炮" => 底.标签 is "西瓜投手" or "榴莲投手" or "冰西瓜投手" or "恶魔西瓜投手",
        _ => false,
    };

    /// <summary>
    /// Near means less than 4 away on each axis, a square around the cell: offsets of 3.9 and 3.9
    /// count, 4 and 0 do not.
    /// </summary>
    int 附近魔法数() => 六行单位.计数(Transform.Position, static (u, 自身) =>
        u.种族_魔法 && MathF.Abs(u.Transform.Position.X - 自身.X) < 4f && MathF.Abs(u.Transform.Position.Y - 自身.Y) < 4f);

    void 种植(Mannger_UI管理器 管理器, Data_卡槽 卡, bool 咖啡豆)
    {
        if (种植类型 == "地面")
            管理器.播放(管理器.音效_种植植物);
        else if (种植类型 == "水中")
            管理器.播放(管理器.音效_种植植物_水中);
        // A card whose effect was already carried out during the test makes no unit, but it still
        // goes on to the payment below.
        if (!不种植实体 && 卡.资源_单位 != null)
            设置新单位(管理器, Instantiate(卡.资源_单位, 探测点, Quaternion.Identity), 咖啡豆);
        // The sandbox charges nothing, starts no cooldown and keeps the card selected for the next
        // click.
        if (管理器.沙盒模式)
            return;
        清除选择(管理器, 卡.阵营);
        if (卡.阵营 == 1)
            管理器.资源_阳光 -= 卡.资源_价格;
        else
            管理器.资源_阳光2 -= 卡.资源_价格;
        卡.冷却_当前值 = 0f;
        卡.选中 = false;
    }

    void 设置新单位(Mannger_UI管理器 管理器, GameObject 新物体, bool 咖啡豆)
    {
        var 新单位 = 新物体.GetComponent<Data_单位主属性>();
        if (新单位 == null)
            return;
        var 单位 = 新单位;
        if (单位.判断_移动型单位)
            新物体.Transform.Position -= new Vector3(0f, 移动型下移, 0f);
        单位.特性_使用咖啡豆 = 咖啡豆;
        if (水路承载)
        {
            单位.特性_可下水 = true;
            单位.判断_高度 = 种植高度;
            // The carrier may have gone since the test picked it.
            if (承载者 != null)
                承载者.承载单位.Add(单位);
        }
        // Comes before the sandbox values, so a damage typed in there overrides the pitcher's.
        if (单位.标签 == "西瓜迫击炮" && 标签.Length > 0)
            装填迫击炮(单位);
        if (管理器.沙盒模式)
            沙盒数值(管理器, 单位);
        else
        {
            单位.判断_前进方向 = 方向;
            if (管理器.模式_PVP)
                单位.判断_阵营 = 阵营;
        }
        if (底线格子 && (阵营 == 1 ? 管理器.阵营1准备充分 : 阵营 == 2 && 管理器.阵营2准备充分))
        {
            // The bonuses are applied after the sandbox values and build on them: armour of 100
            // becomes 125 here, and health of 300 becomes 800 below. Limit and current value
            // change together, so the unit starts full.
            单位.防具_上限值 *= 1.25f;
            单位.防具_当前值 *= 1.25f;
        }
        if (Buff_贪食茄贡品)
        {
            单位.状态_贪食茄贡品 = 1f;
            单位.生命值_上限值 += 500f;
            单位.生命值_当前值 += 500f;
        }
        if (单位.种族_豌豆)
        {
            // Looked up from the unit's final position, after the downward shift for mobile units.
            var 教父 = AI_豌豆教父ai.查找(新物体.Transform.Position);
            if (教父 != null)
                教父.Buff(单位);
        }
    }

    /// <summary>A mortar planted over a pitcher fires that pitcher's ammunition with its damage; the cell forgets it then.</summary>
    void 装填迫击炮(Data_单位主属性 单位)
    {
        var 迫击炮 = 单位.GetComponent<AI_西瓜迫击炮ai>();
        if (迫击炮 != null)
            迫击炮.装填(标签);
        单位.攻击_伤害值 = 攻击力;
        标签 = "";
    }

    static void 沙盒数值(Mannger_UI管理器 管理器, Data_单位主属性 单位)
    {
        单位.判断_阵营 = 管理器.沙盒数据_阵营;
        单位.判断_前进方向 = 管理器.沙盒数据_方向;
        // Each input overrides its value only when 可用 accepts it; otherwise the template's value
        // stays. Current values are set along with their limits, so the unit does not start
        // damaged. Camp, direction and the three switches at the end are applied in all cases.
        if (沙盒面板.可用(管理器, 管理器.沙盒数据栏_生命值))
            单位.生命值_上限值 = 单位.生命值_当前值 = 管理器.沙盒数据_生命值;
        if (沙盒面板.可用(管理器, 管理器.沙盒数据栏_临界值))
            单位.生命值_临界值 = 管理器.沙盒数据_临界值;
        if (沙盒面板.可用(管理器, 管理器.沙盒数据栏_防具值))
            单位.防具_上限值 = 单位.防具_当前值 = 管理器.沙盒数据_防具值;
        if (沙盒面板.可用(管理器, 管理器.沙盒数据栏_攻击力))
            单位.攻击_伤害值 = 管理器.沙盒数据_攻击力;
        if (沙盒面板.可用(管理器, 管理器.沙盒数据栏_移动速度))
            单位.移动_移动速度 = 管理器.沙盒数据_移动速度;
        if (沙盒面板.可用(管理器, 管理器.沙盒数据栏_移动动画))
            单位.状态_移动动画 = 管理器.沙盒数据_移动动画;
        if (沙盒面板.可用(管理器, 管理器.沙盒数据栏_攻击动画))
            单位.状态_攻击动画 = 管理器.沙盒数据_攻击动画;
        if (沙盒面板.可用(管理器, 管理器.沙盒数据栏_攻击范围))
            单位.攻击_范围 = 管理器.沙盒数据_攻击范围;
        if (沙盒面板.可用(管理器, 管理器.沙盒数据栏_尺寸))
            单位.属性修正_尺寸 = 管理器.沙盒数据_尺寸;
        单位.状态_无法移动 = 管理器.沙盒数据_无法移动;
        单位.状态_无法攻击 = 管理器.沙盒数据_无法攻击;
        单位.特征_无敌 = 管理器.沙盒数据_无敌;
    }

    static void 清除选择(Mannger_UI管理器 管理器, int 卡阵营)
    {
        if (卡阵营 == 1)
            管理器.全局_当前选择卡槽 = null;
        else
            管理器.全局_当前选择卡槽2 = null;
    }

    /// <summary>The planting test: whether card <paramref name="data"/> may be planted here; it also sets the transaction flags.</summary>
    public bool 条件判断(Data_卡槽 data)
    {
        // Cleared ahead of the first return, so a bonus from an earlier click cannot reach a unit
        // planted through stacking.
        Buff_贪食茄贡品 = false;
        Buff_燃爆椰子树 = false;
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 != null && 管理器.沙盒数据_植物叠加)
            return true;
        if (管理器 != null && 管理器.模式_PVP && data.阵营 != 阵营)
            return false;
        种植类型 = "地面";
        承载者 = null;
        不种植实体 = false;
        水路承载 = false;
        种植高度 = 0f;
        bool 可种 = data.种植_所有;
        if (data.种植_地面单位 && 格子类型_地面可放置)
            可种 = true;
        if (data.种植_水中单位 && 格子类型_水中可放置)
        {
            可种 = true;
            种植类型 = "水中";
        }
        if (data.种植_空中单位 && 格子类型_空中可放置)
            可种 = true;
        var 卡单位 = data.单位数据;
        string 卡标签 = 卡单位 == null ? "" : 卡单位.标签;
        if (卡标签 == "侍卫菇" && !附近有国王菇())
            return false;
        bool 有墓碑 = false;
        // The loop does more than test: it may destroy a unit, grow a head or feed a tree, so it
        // must not be run as a mere preview. These special cases return at once and come before
        // the layer tests, which would otherwise refuse the occupied cell.
        foreach (var 单位 in 探测())
        {
            // A count of 2 still grows to 3; at 3 the card falls through to the ordinary tests.
            if (卡标签 == "蛇草" && 单位.标签 == "蛇草" && 单位.状态_蛇草头 <= 2)
            {
                长出蛇头(单位);
                return true;
            }
            if (卡单位 != null && 卡单位.种族_动物 && 单位.标签 == "贪食茄贡品")
            {
                Destroy(单位.GameObject);
                Buff_贪食茄贡品 = true;
                return true;
            }
            if (卡标签 == "急救萝卜" && 单位.种植判断_普通)
            {
                Destroy(单位.GameObject);
                急救(管理器, data, 单位.标签);
                return true;
            }
            if (data.绿卡 && 卡单位 != null && 卡单位.种族_燃爆 && 单位.标签 == "燃爆椰子树" && 喂椰子树(单位))
                return true;
            if (!单位.判断_占据格子)
                continue;
            // One layer holds one unit. A shell card passes over a normal plant, but is refused
            // where another shell stands, even if an earlier unit had allowed it.
            if ((单位.种植判断_普通 && data.种植_普通) || (单位.种植判断_外壳 && data.种植_外壳) || (单位.种植判断_底座 && data.种植_底座)
                || (单位.种植判断_咖啡豆 && data.种植_咖啡豆) || (单位.种植判断_宇宙豆 && data.种植_宇宙豆))
                return false;
            if (data.种植_咖啡豆 && 单位.状态机_状态 == "sj")
                可种 = true;
            if (data.种植_宇宙豆 && 单位.宇宙能量_上限值 > 0)
                可种 = true;
            if (单位.标签 == "墓碑")
                有墓碑 = true;
            // A base that carries on water opens a water cell to ground and water cards, unless
            // the card is itself a base or is barred from such carriers. Low and flying units do
            // not serve as a base.
            if ((data.种植_地面单位 || data.种植_水中单位) && !data.种植_底座 && 单位.底座_水承载 && 格子类型_水中可放置
                && (卡单位 == null || !卡单位.种植判断_不能种植在水承载)
                && 单位.判断_碰撞类型 != 单位_碰撞类型.低空 && 单位.判断_碰撞类型 != 单位_碰撞类型.飞行)
            {
                种植类型 = "水中";
                可种 = true;
            }
        }
        // A grave card needs a grave under the probe, except on a bottom line cell.
        if (data.种植_墓碑放置 && !有墓碑 && !底线格子)
            return false;
        return 可种;
    }

    /// <summary>
    /// A blast card fed to a blast coconut tree plants nothing: it sets off a stored coconut, then loads one (up to
    /// three). False where the tree has no behaviour to feed, so the card is tested as on any plant.
    /// </summary>
    bool 喂椰子树(Data_单位主属性 单位)
    {
        var 椰子树 = 单位.GetComponent<AI_燃爆椰子树ai>();
        if (椰子树 == null)
            return false;
        if (椰子树.椰子 >= 1)
            椰子树.椰子爆炸();
        if (椰子树.椰子 <= 2)
            椰子树.椰子 += 1;
        Buff_燃爆椰子树 = true;
        // Makes 种植 skip the new unit while still charging for the card.
        不种植实体 = true;
        return true;
    }

    /// <summary>A snake grass card on a snake grass grows it a head; the card is paid for, but no unit is made.</summary>
    void 长出蛇头(Data_单位主属性 蛇草)
    {
        不种植实体 = true;
        蛇草.状态_蛇草头 += 1;
        // The count is raised first, so that 头改变 already sees the new number.
        var 行为 = 蛇草.GetComponent<AI_蛇草ai>();
        if (行为 != null)
            行为.头改变();
    }

    /// <summary>
    /// The reach is 3 sideways and 4 up or down, limits included.
    /// </summary>
    bool 附近有国王菇() => 六行单位.查找(Transform.Position, static (u, 自身) =>
        u.标签 == "国王菇" && MathF.Abs(u.Transform.Position.X - 自身.X) <= 3f && MathF.Abs(u.Transform.Position.Y - 自身.Y) <= 4f) != null;

    /// <summary>The radish makes the card of the plant it replaced ready at once.</summary>
    static void 急救(Mannger_UI管理器? 管理器, Data_卡槽 卡, string 被替换标签)
    {
        if (管理器 == null)
            return;
        var 卡牌框 = 卡.阵营 == 1 ? 管理器.UI_卡牌框 : 管理器.UI_卡牌框2;
        if (卡牌框 == null)
            return;
        for (int i = 0; i < 卡牌框.ChildCount; i++)
        {
            var 其他 = 卡牌框.GetChild(i).GetComponent<Data_卡槽>();
            if (其他 == null)
                continue;
            var 单位 = 其他.单位数据;
            if (单位 != null && 单位.标签 == 被替换标签)
            {
                // Filling the cooldown up to its limit makes the card ready. Only the first card
                // with that label in the camp's row is helped.
                其他.冷却_当前值 = 其他.冷却_上限值;
                return;
            }
        }
    }
}
