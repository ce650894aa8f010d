using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The battle's shared registry: every unit that ever started, the six row sets every target scan walks,
/// the game speed that scales all game time, the shared scan phase, the map lines and the splash effect.
/// </summary>
public sealed class Mannger_游戏管理器 : Behaviour
{
    /// <summary>Layer units start on, and return to after leaving a row, to be registered again.</summary>
    public const int 单位层 = 11;

    /// <summary>Layer of units that stand in a row set; row triggers do not meet it.</summary>
    public const int 行单位层 = 12;

    /// <summary>Seconds of the magic book leaves' status; the aura renews it every game second.</summary>
    const float 魔法书叶时间 = 2f;

    [ThreadStatic] static Mannger_游戏管理器? 实例;

    /// <summary>The manager of the scene running on this thread, or null when that scene has none.</summary>
    public static Mannger_游戏管理器? GetMannger =>
        实例 != null && ReferenceEquals(实例.GameObject.World, World.Current) ? 实例 : null;

    /// <summary>Every unit record that ever started; nothing is removed, so destroyed entries read as null.</summary>
    public List<Data_单位主属性> Obj总单位集 = new();

    /// <summary>The water carriers that have started, for a unit starting on one to find it; gone ones are dropped as it is read.</summary>
    public List<Data_单位主属性> 水承载集 = new();

    public List<Data_单位主属性> Obj单位集1 = new();
    public List<Data_单位主属性> Obj单位集2 = new();
    public List<Data_单位主属性> Obj单位集3 = new();
    public List<Data_单位主属性> Obj单位集4 = new();
    public List<Data_单位主属性> Obj单位集5 = new();
    public List<Data_单位主属性> Obj单位集6 = new();

    /// <summary>Wrap limit of <see cref="检测_时间点"/>.</summary>
    public float 检测_时间上限 = 1f;

    /// <summary>Repeat interval, in real seconds, of every behaviour's target scan.</summary>
    public float 检测_时间间隔 = 0.1f;

    /// <summary>Shared scan phase; scanning behaviours advance it at start-up so their scans spread over a second.</summary>
    public float 检测_时间点;

    /// <summary>Game-time countdown to the next magic-book-leaf aura.</summary>
    public float 间隔 = 1f;

    /// <summary>0 paused, 1 normal, 2 fast: every game-time quantity is real time times this.</summary>
    public float 游戏属性_游戏速度 = 1f;

    public bool 游戏属性_白天 = true;

    public bool 游戏规则_植物不生产阳光;

    public float 地图左底线;
    public float 地图右底线;
    public float 地图左边界;
    public float 地图右边界;

    public int 最大行数 = 5;

    public GameObject? 特效_水花;

    public List<AudioClip> 音效_水花 = new();

    protected override void Awake() => 实例 = this;

    protected override void Update() => 魔法书叶光环();

    /// <summary>
    /// Once per game second every living, detectable, solid magic unit of either camp, in any row, holds the magic
    /// book leaves' level for 2 s: the number of leaves in the row sets, alive or not, of either camp.
    /// </summary>
    void 魔法书叶光环()
    {
        if (间隔 > 0f)
            间隔 -= Time.DeltaTime * 游戏属性_游戏速度;
        if (间隔 > 0f)
            return;
        间隔 = 1f;
        int 数目 = 0;
        for (int 行 = 1; 行 <= 6; 行++)
        {
            var 单位集 = 单位集_获取(行)!;
            for (int i = 0; i < 单位集.Count; i++)
                if (单位集[i] != null && 单位集[i].标签 == "魔法书叶")
                    数目++;
        }
        for (int 行 = 1; 行 <= 6; 行++)
        {
            var 单位集 = 单位集_获取(行)!;
            for (int i = 0; i < 单位集.Count; i++)
            {
                var 单位 = 单位集[i];
                if (单位 == null || !判断_目标判断_魔法书叶(单位))
                    continue;
                输出.输出_状态(单位.GameObject, "魔法书叶状态", 魔法书叶时间);
                单位.状态_魔法书叶状态 = 数目;
            }
        }
    }

    /// <summary>Who the magic book leaves strengthen: living, detectable, solid units of the magic race.</summary>
    public bool 判断_目标判断_魔法书叶(Data_单位主属性 data) =>
        data.生命值_当前值 > 0f && data.种族_魔法 && !data.特性_无法被单位检测 && !data.特性_非实体单位;

    /// <summary>The row set of row <paramref name="i"/> (1 to 6); null for any other number, 0 included.</summary>
    public List<Data_单位主属性>? 单位集_获取(int i) => i switch
    {
        1 => Obj单位集1,
        2 => Obj单位集2,
        3 => Obj单位集3,
        4 => Obj单位集4,
        5 => Obj单位集5,
        6 => Obj单位集6,
        _ => null,
    };

    /// <summary>Moves the unit to layer 12 (whatever the row) and appends it to row <paramref name="i"/>, duplicates and all.</summary>
    public void 单位集_添加(int i, Data_单位主属性 obj)
    {
        if (obj == null)
            return;
        obj.GameObject.Layer = 行单位层;
        单位集_获取(i)?.Add(obj);
    }

    /// <summary>Removes the first occurrence of the unit from row <paramref name="i"/>; the layer stays as it is.</summary>
    public void 单位集_删除(int i, Data_单位主属性 obj) => 单位集_获取(i)?.Remove(obj);
}
