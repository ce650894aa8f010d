/*
 * Redraws a card from its fields each frame and turns clicks into choices for its camp. Update
 * works out the battle price and cooldown first, then the greyed look and the price text, so a
 * changed field shows on the next pass. Before the battle, 点击 on a pool card copies it into the
 * first empty slot and links the two; clicking either one undoes that unless the card is fixed. In
 * battle, 点击 stores the card as the manager's selection for its camp, where the board cell finds
 * it, charges 资源_价格 and zeroes 冷却_当前值.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// One card frame. The same component is a pool card, a chosen slot before the battle, a battle card or an
/// information card, by its mode flags. A battle card keeps its price, cooldown and greyed look, and is selected for
/// planting (the board cell carries the planting out) or, for an instant card, acts at once.
/// </summary>
public sealed class Data_卡槽 : Behaviour
{
    public bool 模式_战斗框;
    public bool 模式_选卡框;
    public bool 模式_被选卡框;
    public bool 模式_信息框;
    public bool 选中;
    public bool 紫卡;
    public bool 蓝卡;
    public bool 绿卡;
    public bool 固定;
    public bool 点击立即触发;
    public int 阵营 = 1;
    public bool 无法使用;
    /// <summary>
    /// The link between a pool card and its chosen slot, held on both sides. Whoever undoes a
    /// choice has to reset the other side through it before dropping it.
    /// </summary>
    public Data_卡槽? 选卡关联;
    public Text? UI_价格;
    public Image? UI_图像;
    public Image? UI_图像框;
    public Image? UI_冷却遮罩;
    public Image? UI_选择显示;
    public int 资源_初始价格;
    /// <summary>
    /// In battle this is rebuilt each frame from 资源_初始价格, so a lasting price change there has to be
    /// made to the initial price.
    /// </summary>
    public int 资源_价格;
    public Sprite? 资源_图像;
    public Sprite? 资源_图像2;
    public GameObject? 资源_单位;
    public string 资源_信息文字 = "";
    /// <summary>
    /// Non-zero while the first cooldown has its own length. With 上限值 5 and this at 30, the card is
    /// ready after 5; then both other values become 30 and this becomes 0, so the wait after the
    /// next planting is 30.
    /// </summary>
    public float 冷却_默认上限值;
    public float 冷却_上限值;
    public float 冷却_当前值;
    public bool 种植_地面单位;
    public bool 种植_水中单位;
    public bool 种植_空中单位;
    public bool 种植_所有;
    public bool 种植_普通;
    public bool 种植_外壳;
    public bool 种植_底座;
    public bool 种植_咖啡豆;
    public bool 种植_宇宙豆;
    public bool 种植_墓碑放置;

    static readonly Color 价格_买不起 = new(1f, 0.25f, 0.25f, 1f);

    /// <summary>
    /// Keyed by the exact name of the card's game object, prefix included; a card whose name is
    /// missing here keeps the text it already has.
    /// </summary>
    static readonly Dictionary<string, string> 描述文字 = new(StringComparer.Ordinal)
    {
        ["紫卡槽_狙击豌豆"] = "【狙击射手】  狙击草坪上生命值最高的僵尸，对无防具生物目标造成更多伤害，造成物理穿刺伤害，对必须种植在豆类绿卡植物上。 ",
        ["紫卡槽_机枪豌豆"] = "【机枪监控】 极快的发射远程子弹攻击本条线上的僵尸，必须种植在双头豆类上。 ",
        ["卡槽_毁灭菇"] = "【毁灭监控】  种下后立即引爆，对7X7范围内的所有僵尸造成穿透防具的物理爆炸伤害，再对自身3X3范围内除了蘑菇以外的所有角色造成物理爆炸伤害，白天时会睡觉。 ",
        ["卡槽_玉米狗"] = "【顽皮狗】 近战攻击，造成物理切割伤害，会向上面或下面一行跳跃，攻击那一行的僵尸。 ",
        ["卡槽_公主向日葵"] = "【增益公子葵】  每隔一段时间会为所有近战植物提供短时间的攻击力加成，提升其中的 “骑士”植物的所有伤害抗性，根据场上的\"公主向日葵\"的数量，加成最多 叠加3层。",
        ["卡槽_沉默苹果"] = "【沉默监控】 僵尸吃掉后失去攻击能力。",
        ["卡槽_魔法莲蓬"] = "【莲蓬守卫】 发射短距离魔法弹攻击本条线上的僵尸，造成魔法元素伤害，发起攻击之前需要充能，可以种植在水中。",
        ["紫卡槽_西瓜迫击炮"] = "【瓜圈大炮】 攻击本条线以及相邻线上的僵尸，发射大量弹药轰击目标3x3范围内的区域，必须种植在任意“投手”植物上，继承那株“投手”植物的弹药类型。",
        ["紫卡槽_荆棘刺王蓟"] = "【冰封暗器高手】 快速发射近距离散射荆棘子弹攻击并穿透本条线上的多只僵尸，造成物理穿刺伤害，必须种植在荆棘射手上。 ",
        ["卡槽_豌豆田"] = "【叶齿回旋高手】  外壳植物，小幅度提高本格\"豌豆\"植物的攻击速度。 ",
        ["卡槽_荆棘剑龙"] = "【石草龙】 远程攻击本条线上的僵尸，造成物理穿刺伤害，降低生物目标的穿刺伤害抗性，能够近战攻击身后一格的所有僵尸。",
        ["卡槽_竹笋炮"] = "【冰霜烟花大炮】 远程攻击本条线上的僵尸，造成物理穿刺伤害，降低生物目标的穿刺伤害抗性，能够近战攻击身后一格的所有僵尸。",
        ["卡槽_宅宅萝卜"] = "【没精打采小萝卜】  种植后赐你100点阳光，夜晚效果减半，无法铲掉，吃掉它的僵尸会获得极大的强化。",
        ["卡槽_咖啡豆"] = "【能量珠珠】 必须种植在一株睡着的植物上来将其唤醒。 ",
        ["卡槽_迅猛萝猎手"] = "【橙橙猎手】  近战攻击，造成物理切割伤害，场上的每只“橙橙猎手”为自己提升基础值25%的攻击力，场上的每只迅猛萝幼苗为自己降低10阳光消耗。",
        ["卡槽_贪食茄贡品"] = "【青檬贡品】   可以将“动物”植物种植在上面，提升那株植物的生命值，种植时 如果3x3范围全部都是“青檬贡品”或者施加了青檬贡品状态的 植物时，将它们全部献祭，召唤“贪食茄巨兽“。",
        ["卡槽_嘈杂石榴"] = "【音波之眼】  发射远程子弹攻击本条线上的僵尸，造成音波元素伤害，子弹命中的目标会在短时间内提高攻击速度和移动速度。",
        ["卡槽_野虎草"] = "【萌虎】 近战攻击，对前方竖向3格范围的敌人造成物理切割伤害，3X3范围内其它植物中雌性植物数量大于雄性植物数量时攻击速度会大幅提高。",
    };

    /// <summary>
    /// Starts at a value no real price has, so the first pass writes the text even for a price of
    /// 0.
    /// </summary>
    int 显示价格 = int.MinValue;

    /// <summary>The frame this card was made with; a slot emptied again shows it, not a card frame with nothing on it.</summary>
    Sprite? 空框图像;

    /// <summary>The unit record of the card's template, or null for an empty slot or the shovel.</summary>
    public Data_单位主属性? 单位数据 => 资源_单位 == null ? null : 资源_单位.GetComponent<Data_单位主属性>();

    protected override void Start()
    {
        // The frame as it was made: only the step below dresses it.
        if (UI_图像框 != null)
            空框图像 = UI_图像框.Sprite;
        if (描述文字.TryGetValue(GameObject.Name, out var 文字))
            资源_信息文字 = 文字;
        var 单位 = 单位数据;
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (单位 != null && 单位.标签 == "霸王蕉" && 管理器 != null && 管理器.无尽模式 && Prefs.GetInt("无尽存档_霸王蕉", 0) == 1)
        {
            // Once the saved flag is 1, an endless run swaps in the second picture and unlocks the
            // card. Both prices are set because only battle mode derives 资源_价格 from the initial
            // one.
            资源_图像 = 资源_图像2;
            资源_初始价格 = 300;
            资源_价格 = 300;
            无法使用 = false;
        }
        // One pass at once, so the card has its proper look when Start ends.
        Update();
    }

    protected override void Update()
    {
        var 管理器 = Mannger_UI管理器.GetMannger;
        // A fixed pool card picks itself. 选中 turns true only when an empty slot took the copy, so
        // this repeats each frame until one does.
        if (模式_选卡框 && 固定 && !选中)
            点击();
        // A blue card keeps the frame it was made with. For the others the empty test comes first,
        // because an emptied slot still has 绿卡 set; if both colours are set, green wins by being
        // assigned last.
        if (!蓝卡 && UI_图像框 != null && 管理器 != null)
        {
            if (空槽)
                UI_图像框.Sprite = 空框图像;
            else
            {
                if (紫卡)
                    UI_图像框.Sprite = 管理器.卡槽图像_紫卡;
                if (绿卡)
                    UI_图像框.Sprite = 管理器.卡槽图像_绿卡;
            }
        }
        if (模式_战斗框)
            战斗框每帧();
        else if (UI_冷却遮罩 != null)
            UI_冷却遮罩.FillAmount = 0f;
        // The marker is off by default, and 显示外观 turns it back on for a selected card, so this
        // call must stay before that one.
        显示(UI_选择显示, false);
        显示外观(管理器);
        if (UI_价格 != null)
        {
            if (资源_价格 != 显示价格)
            {
                显示价格 = 资源_价格;
                UI_价格.Value = 资源_价格.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            if (模式_战斗框)
                UI_价格.Color = 买不起(管理器) ? 价格_买不起 : Color.White;
        }
    }

    void 战斗框每帧()
    {
        // Starting again from the initial price keeps the discounts below from adding up frame
        // after frame.
        资源_价格 = 资源_初始价格;
        var 单位 = 单位数据;
        if (单位 != null && 单位.标签 == "迅猛萝猎手")
            资源_价格 = 幼苗折扣(资源_价格);
        else if (单位 != null && 单位.标签 == "骑士豌豆")
            骑士豌豆规则();
        float 速度 = 单位行为.游戏速度();
        if (冷却_当前值 < 冷却_上限值)
            冷却_当前值 += Time.DeltaTime * 速度;
        // The move from the first cooldown to the regular one. The current value is raised along
        // with the limit, otherwise a card that had just become ready would have to wait again.
        if (冷却_当前值 >= 冷却_上限值 && 冷却_默认上限值 != 0f)
        {
            冷却_上限值 = 冷却_默认上限值;
            冷却_当前值 = 冷却_默认上限值;
            冷却_默认上限值 = 0f;
        }
        else if (冷却_当前值 > 冷却_上限值)
            冷却_当前值 = 冷却_上限值;
        // A card without cooldown shows an empty mask rather than 0/0.
        if (UI_冷却遮罩 != null)
            UI_冷却遮罩.FillAmount = 冷却_上限值 > 0f ? 1f - 冷却_当前值 / 冷却_上限值 : 0f;
    }

    /// <summary>Each seedling on the field takes 10 off the price, which stops at 0.</summary>
    static int 幼苗折扣(int 价格) =>
        Math.Max(0, 价格 - 10 * 六行单位.计数(0, static (u, _) => u.标签 == "迅猛萝幼苗"));

    void 骑士豌豆规则()
    {
        // Counting stops mattering at ten, since the rule only asks whether that many peas stand
        // on the field.
        int 豌豆 = 六行单位.计数(0, static (u, _) => u.种族_豌豆, 上限: 10);
        // A card without a cooldown is left out of the whole rule, discount included.
        if (冷却_上限值 <= 0f)
            return;
        if (豌豆 >= 10)
        {
            // With ten peas a price of 200 becomes 50 and one of 100 becomes 0. The limit changes
            // under a running cooldown: a card at 20 of 30 is ready at once and is cut to 15, and
            // if the peas then drop below ten it stands at 15 of 30, half masked.
            冷却_上限值 = 15f;
            // A discount never takes the price below 0.
            资源_价格 = Math.Max(0, 资源_价格 - 150);
        }
        else
            冷却_上限值 = 30f;
    }

    bool 买不起(Mannger_UI管理器? 管理器)
    {
        // Without a manager or a valid camp there is no sun to pay from, so the card counts as too
        // expensive.
        if (管理器 == null || (阵营 != 1 && 阵营 != 2))
            return true;
        return (阵营 == 1 ? 管理器.资源_阳光 : 管理器.资源_阳光2) < 资源_价格;
    }

    /// <summary>
    /// A card whose limit is 0 is ready from the start, as 0 &gt;= 0 holds.
    /// </summary>
    bool 已冷却 => 冷却_当前值 >= 冷却_上限值;

    /// <summary>
    /// An information card has no need of a unit template, so it is not treated as empty without
    /// one.
    /// </summary>
    bool 空槽 => 资源_单位 == null && !模式_信息框;

    void 显示外观(Mannger_UI管理器? 管理器)
    {
        if (空槽)
        {
            if (UI_图像 != null)
                UI_图像.Sprite = null;
            显示(UI_图像, false);
            显示(UI_价格, false);
            return;
        }
        if (UI_图像 != null)
            UI_图像.Sprite = 资源_图像;
        显示(UI_图像, true);
        显示(UI_价格, true);
        float 灰度 = 1f;
        if (模式_信息框)
        {
            if (选中)
            {
                灰度 = 0.3f;
                显示(UI_选择显示, true);
            }
        }
        else if (模式_战斗框)
        {
            // The order decides the look: a selected card that its camp can no longer pay for
            // turns to 0.5 and loses its marker, although 选中 stays true.
            if (资源_图像 == null)
                灰度 = 1f;
            else if (买不起(管理器))
                灰度 = 0.5f;
            else if (选中)
            {
                灰度 = 0.3f;
                显示(UI_选择显示, true);
            }
            else
                灰度 = 已冷却 ? 1f : 0.6f;
        }
        else if (模式_选卡框 && 选中)
            灰度 = 0.3f;
        var 颜色 = new Color(灰度, 灰度, 灰度, 1f);
        if (UI_图像 != null)
            UI_图像.Color = 颜色;
        if (UI_图像框 != null)
            UI_图像框.Color = 颜色;
    }

    static void 显示(Component? 物体, bool 显示)
    {
        // Switches the object only when its state differs, as this runs several times per card and
        // frame.
        if (物体 != null && 物体.GameObject.ActiveSelf != 显示)
            物体.GameObject.SetActive(显示);
    }

    // ---- clicks ----

    public void 点击()
    {
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 == null)
            return;
        // A camp that has declared itself ready in PVP can no longer change its cards; this also
        // stops the automatic pick of fixed cards.
        if (管理器.模式_PVP && (阵营 == 1 ? 管理器.阵营1已准备 : 阵营 == 2 && 管理器.阵营2已准备))
            return;
        if (模式_选卡框)
            选卡点击(管理器);
        if (模式_信息框)
        {
            选中 = !选中;
            var 图像 = 阵营 == 1 ? 管理器.UI_选卡信息图像 : 管理器.UI_选卡信息图像2;
            var 文字 = 阵营 == 1 ? 管理器.UI_选卡信息文字 : 管理器.UI_选卡信息文字2;
            if (图像 != null)
            {
                // The information panel is emptied on each click here, whichever way 选中 flips. The
                // picture is also made transparent, so that no blank rectangle stays behind.
                图像.Sprite = null;
                图像.Color = new Color(1f, 1f, 1f, 0f);
            }
            if (文字 != null)
                文字.Value = "";
        }
        if (模式_被选卡框 && 资源_单位 != null && !固定)
        {
            // The pool card has to be released before 清空, which drops the link to it.
            if (选卡关联 != null)
                选卡关联.选中 = false;
            清空();
            管理器.播放(管理器.音效_选取卡槽);
        }
        if (模式_战斗框 && !点击立即触发)
            战斗点击(管理器);
        else if (模式_战斗框)
            立即触发(管理器);
    }

    void 选卡点击(Mannger_UI管理器 管理器)
    {
        var 图像 = 阵营 == 1 ? 管理器.UI_选卡信息图像 : 管理器.UI_选卡信息图像2;
        var 文字 = 阵营 == 1 ? 管理器.UI_选卡信息文字 : 管理器.UI_选卡信息文字2;
        // The details are shown before the choice is handled, so they appear even when all slots
        // are taken or the card is fixed.
        if (图像 != null)
        {
            图像.Sprite = 资源_图像;
            图像.Color = Color.White;
        }
        if (文字 != null)
            文字.Value = 资源_信息文字;
        if (!选中)
        {
            var 卡牌框集 = 阵营 == 2 ? 管理器.UI_卡牌框集2 : 管理器.UI_卡牌框集;
            foreach (var 空位 in 卡牌框集)
            {
                // A slot is free when it has no unit template, which is the state 清空 leaves. If
                // none is free, the card stays unselected and no sound plays.
                if (空位 == null || 空位.资源_单位 != null)
                    continue;
                空位.复制自(this);
                选中 = true;
                管理器.播放(管理器.音效_选取卡槽);
                return;
            }
            return;
        }
        if (固定)
            return;
        if (选卡关联 != null)
            选卡关联.清空();
        选中 = false;
        选卡关联 = null;
        管理器.播放(管理器.音效_选取卡槽);
    }

    /// <summary>This chosen slot takes the pool card's copy and the two are linked both ways.</summary>
    void 复制自(Data_卡槽 卡)
    {
        // Copied so that the slot of a fixed card refuses to be emptied by a click, just as the
        // pool card does.
        固定 = 卡.固定;
        选卡关联 = 卡;
        卡.选卡关联 = this;
        // A new field that belongs to the card has to be added both to this list and to 清空, or a
        // reused slot keeps the value of its previous card.
        资源_单位 = 卡.资源_单位;
        资源_价格 = 卡.资源_价格;
        阵营 = 卡.阵营;
        资源_图像 = 卡.资源_图像;
        资源_图像2 = 卡.资源_图像2;
        资源_信息文字 = 卡.资源_信息文字;
        冷却_默认上限值 = 卡.冷却_默认上限值;
        冷却_上限值 = 卡.冷却_上限值;
        冷却_当前值 = 卡.冷却_当前值;
        紫卡 = 卡.紫卡;
        绿卡 = 卡.绿卡;
        种植_地面单位 = 卡.种植_地面单位;
        种植_水中单位 = 卡.种植_水中单位;
        种植_空中单位 = 卡.种植_空中单位;
        种植_所有 = 卡.种植_所有;
        种植_普通 = 卡.种植_普通;
        种植_外壳 = 卡.种植_外壳;
        种植_底座 = 卡.种植_底座;
        种植_咖啡豆 = 卡.种植_咖啡豆;
        种植_宇宙豆 = 卡.种植_宇宙豆;
        种植_墓碑放置 = 卡.种植_墓碑放置;
        无法使用 = 卡.无法使用;
        点击立即触发 = 卡.点击立即触发;
    }

    /// <summary>Back to an empty slot, unlinked.</summary>
    void 清空()
    {
        资源_单位 = null;
        资源_价格 = 0;
        阵营 = 1;
        资源_图像 = null;
        资源_图像2 = null;
        资源_信息文字 = "";
        选卡关联 = null;
        冷却_默认上限值 = 0f;
        冷却_上限值 = 0f;
        冷却_当前值 = 0f;
        紫卡 = false;
        绿卡 = true;
        种植_地面单位 = 种植_水中单位 = 种植_空中单位 = 种植_所有 = 种植_普通 = false;
        种植_外壳 = 种植_底座 = 种植_咖啡豆 = 种植_宇宙豆 = 种植_墓碑放置 = false;
        无法使用 = false;
        点击立即触发 = false;
    }

    void 战斗点击(Mannger_UI管理器 管理器)
    {
        // These two refusals are silent, while a card that is cooling down or too expensive plays
        // the error sound. The sandbox lifts the limit on standing units, not 无法使用.
        if (无法使用 || (!管理器.沙盒模式 && 霸王蕉已满()))
            return;
        if (!已冷却 || 买不起(管理器))
        {
            管理器.播放(管理器.音效_错误);
            return;
        }
        var 父 = Transform.Parent;
        if (父 != null)
        {
            // Selection is exclusive among the cards under one parent. This card's own flag is
            // left alone, because the next step reads it to tell a second click from a first.
            for (int i = 0; i < 父.ChildCount; i++)
            {
                var 其他 = 父.GetChild(i).GetComponent<Data_卡槽>();
                if (其他 != null && 其他 != this)
                    其他.选中 = false;
            }
        }
        if (选中)
        {
            // A second click takes the selection back. The manager's reference goes too, since the
            // board cell acts on that and not on 选中.
            if (阵营 == 1)
                管理器.全局_当前选择卡槽 = null;
            else
                管理器.全局_当前选择卡槽2 = null;
            选中 = false;
            if (管理器.沙盒模式)
                填写沙盒数据栏(管理器, null);
            return;
        }
        if (阵营 == 1)
            管理器.全局_当前选择卡槽 = this;
        else
            管理器.全局_当前选择卡槽2 = this;
        选中 = true;
        if (管理器.模式_PVP)
            移动选择框(阵营 == 1 ? 管理器.UI_PVP卡槽选择框1 : 管理器.UI_PVP卡槽选择框2);
        var 单位 = 单位数据;
        if (管理器.沙盒模式 && 单位 != null)
            填写沙盒数据栏(管理器, 单位);
    }

    /// <summary>A card picked by a click brings its camp's card cursor over it.</summary>
    void 移动选择框(Transform? 选择框)
    {
        var 卡标 = 选择框 == null ? null : 选择框.GetComponent<Data_PVP卡槽选择框>();
        // The cursor's position is the card's index under its parent, so it depends on the order
        // of the cards there.
        if (卡标 != null)
            卡标.位置 = Transform.GetSiblingIndex();
    }

    /// <summary>The sandbox inputs show the selected unit's values, or go empty when nothing is selected.</summary>
    static void 填写沙盒数据栏(Mannger_UI管理器 管理器, Data_单位主属性? 单位)
    {
        填写(管理器.沙盒数据栏_生命值, 单位 == null ? null : 单位.生命值_上限值);
        填写(管理器.沙盒数据栏_临界值, 单位 == null ? null : 单位.生命值_临界值);
        填写(管理器.沙盒数据栏_防具值, 单位 == null ? null : 单位.防具_上限值);
        填写(管理器.沙盒数据栏_攻击力, 单位 == null ? null : 单位.攻击_伤害值);
        填写(管理器.沙盒数据栏_移动速度, 单位 == null ? null : 单位.移动_移动速度);
        填写(管理器.沙盒数据栏_攻击范围, 单位 == null ? null : 单位.攻击_范围);
        // Size is shown as a percentage: a unit size of 1 appears as 100.
        填写(管理器.沙盒数据栏_尺寸, 单位 == null ? null : 单位.属性修正_尺寸 * 100f);
    }

    static void 填写(InputField? 输入框, float? 值)
    {
        // The invariant culture keeps the decimal point the same on all systems, so 0.5 is written
        // as "0.5".
        if (输入框 != null)
            输入框.Text = 值 is float v ? v.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    /// <summary>At most two "霸王蕉" of the card's camp may stand at once.</summary>
    bool 霸王蕉已满()
    {
        var 单位 = 单位数据;
        if (单位 == null || 单位.标签 != "霸王蕉")
            return false;
        int 数目 = 0;
        foreach (var 物体 in GameObject.FindGameObjectsWithTag("单位"))
        {
            var 数据 = 物体.GetComponent<Data_单位主属性>();
            // The counter is raised only after the other tests have passed, and the search ends at
            // the second match. Units of the other camp do not count.
            if (数据 != null && 数据.标签 == "霸王蕉" && 数据.判断_阵营 == 阵营 && ++数目 >= 2)
                return true;
        }
        return false;
    }

    void 立即触发(Mannger_UI管理器 管理器)
    {
        // Only one card has an instant effect; with another label the click ends here, before
        // price or cooldown are touched.
        var 单位 = 单位数据;
        if (单位 == null || !已冷却 || 买不起(管理器) || 单位.标签 != "Z科技兴奋剂")
            return;
        // The camp is handed in as an argument because a static lambda cannot capture it. Living
        // units of that camp with a 体型 of at most 1 get the status.
        六行单位.逐个(阵营, static (u, 阵营) =>
        {
            if (u.判断_阵营 == 阵营 && u.判断_体型 <= 1 && u.判断_生物)
                输出.输出_状态(u.GameObject, "Z科技兴奋剂", 8f);
        });
        冷却_当前值 = 0f;
        if (阵营 == 1)
            管理器.资源_阳光 -= 资源_价格;
        else
            管理器.资源_阳光2 -= 资源_价格;
    }
}
