using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The pea godfather: a pea shooter that also strengthens the pea plants planted near it. The planting transaction
/// calls <see cref="Buff"/> for a new pea plant; the godfather then casts its spell ("spell", back to "stand" on
/// "SPELL_END"), which replaces whatever clip it was playing.
/// </summary>
public sealed class AI_豌豆教父ai : Behaviour
{
    const float 子弹速度 = 12f;
    const float 子弹高度 = 1.2f;

    /// <summary>How far along x and along y from a new pea plant a godfather may stand and still buff it.</summary>
    public const float 作用距离 = 4f;

    /// <summary>What the buff adds: damage, hit points (maximum and current) and a size factor.</summary>
    public const float 加伤害 = 20f;

    /// <summary>See <see cref="加伤害"/>.</summary>
    public const float 加生命值 = 300f;

    /// <summary>See <see cref="加伤害"/>.</summary>
    public const float 尺寸倍率 = 1.15f;

    /// <summary>The effect stands this many of the pea plant's heights above its head.</summary>
    const float 特效高度倍率 = 1.25f;

    const float 标记时间 = 1f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The pea fired on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The effect shown above a plant the godfather strengthens; it plays and removes itself.</summary>
    public GameObject? 物体_BUFF;

    public List<AudioClip> 音效_BUFF = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>The template's: in "spell" no attack starts, but the timer keeps filling.</summary>
    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 植物目标条件.车道);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    /// <summary>The template's; the spell clip runs at the global and game speeds alone, with the random factor.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 植物模板.动画更新(this, d, ref 状态机_当前动画);
        if (动画 != null && d.状态机_状态 == "spell")
            动画.Animation.TimeScale = d.属性修正_全局速度 * 单位行为.游戏速度() * Random.Range(0.8f, 1.2f);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>The lane target test: a living, visible enemy on the ground, low or low in the air, at or beyond the plant in its facing, in reach, on its row.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>The first-passing scan: only with a full timer, the earliest registered passing unit of the row.</summary>
    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 植物目标条件.车道);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
        else if (obj.Name == "SPELL_END")
            Data_主属性.状态机_状态 = "stand";
    }

    /// <summary>Exactly the pea shooter's pea, with the plain damage.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, d.攻击_伤害值, 子弹速度, 子弹高度);
    }

    /// <summary>
    /// Strengthens <paramref name="data"/>, a pea plant just planted: the effect above its head (placed by its size
    /// before the buff), +20 damage, +300 hit points, 1.15 times the size, its mark "豌豆教父BUFF", a sound, and the
    /// godfather's own spell. Called by the planting transaction before the plant's start-up, so the damage becomes
    /// the plant's base damage for its whole life.
    /// </summary>
    public void Buff(Data_单位主属性 data)
    {
        if (物体_BUFF != null)
        {
            var p = data.Transform.Position;
            float 高 = p.Y + data.判断_高度 + data.判断_身高 * data.属性修正_尺寸 * 特效高度倍率;
            Instantiate(物体_BUFF, new Vector3(p.X, 高, 0f), Quaternion.Identity);
        }
        增益数值(data);
        data.生命值_当前值 += 加生命值;
        输出.输出_状态(data.GameObject, "豌豆教父BUFF", 标记时间);
        输出.输出_随机音效(音效_BUFF);
        状态机_当前动画 = "";
        Data_主属性.状态机_状态 = "spell";
    }

    /// <summary>
    /// The buff of a pea plant rebuilt from the endless save, without a godfather: its mark takes the stored value
    /// <paramref name="标记"/>, and a plant that was marked gets the damage, maximum hit points and size back (its
    /// current hit points come from the save). Call it before the plant's start-up, as planting calls
    /// <see cref="Buff"/>.
    /// </summary>
    public static void 恢复Buff(Data_单位主属性 data, float 标记)
    {
        data.状态_豌豆教父BUFF = 标记;
        if (标记 > 0f)
            增益数值(data);
    }

    /// <summary>What a buffed plant keeps: +20 damage, +300 maximum hit points, 1.15 times the size.</summary>
    static void 增益数值(Data_单位主属性 data)
    {
        data.攻击_伤害值 += 加伤害;
        data.生命值_上限值 += 加生命值;
        data.属性修正_尺寸 *= 尺寸倍率;
    }

    /// <summary>
    /// The godfather that buffs a pea plant planted now at <paramref name="位置"/>: the first unit of the six row sets
    /// tagged "豌豆教父" standing at most 4 from it along x and along y; null when there is none. Only this first one
    /// may act, even when it turns out to have no godfather behaviour.
    /// </summary>
    public static AI_豌豆教父ai? 查找(Vector3 位置)
    {
        var 单位 = 六行单位.查找(位置, static (u, p) => u.标签 == "豌豆教父"
            && MathF.Abs(u.Transform.Position.X - p.X) <= 作用距离 && MathF.Abs(u.Transform.Position.Y - p.Y) <= 作用距离);
        return 单位 != null ? 单位.GetComponent<AI_豌豆教父ai>() : null;
    }
}
