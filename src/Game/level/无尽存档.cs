using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The endless board kept between stages: every unit on the board with its place, camp, facing, hit points, armour and
/// a few buffs, written when a stage is won and rebuilt by the next stage before its first frame. Each saved unit's
/// keys end in its index.
/// </summary>
public static class 无尽存档
{
    const string 种类 = "无尽存档_单位种类";
    const string 阵营 = "无尽存档_单位阵营";
    const string X = "无尽存档_单位x";
    const string Y = "无尽存档_单位y";
    const string 初始X = "无尽存档_单位初始x";
    const string 初始Y = "无尽存档_单位初始y";
    const string 方向 = "无尽存档_单位方向";
    const string 生命值 = "无尽存档_单位生命值";
    const string 防具值 = "无尽存档_单位防具值";
    const string 宇宙能量 = "无尽存档_单位宇宙能量";
    const string 教父 = "无尽存档_状态_豌豆教父BUFF";
    const string 贡品 = "无尽存档_状态_贪食茄贡品";
    const string 蛇草头 = "无尽存档_状态_蛇草头";
    const string 咖啡豆 = "无尽存档_特性_使用咖啡豆";
    const string 无法移动 = "无尽存档_状态_无法移动";
    const string 迫击炮子弹 = "无尽存档_西瓜迫击炮子弹";

    /// <summary>Every key of an entry but its unit's name: an entry that has none of them was never saved whole.</summary>
    static readonly string[] 值键 = [阵营, X, Y, 初始X, 初始Y, 方向, 生命值, 防具值, 宇宙能量, 教父, 贡品, 蛇草头, 咖啡豆, 无法移动, 迫击炮子弹];

    /// <summary>A restored tribute adds this to the maximum hit points, as planting on it did.</summary>
    const float 贡品生命值 = 500f;

    /// <summary>
    /// Far more entries than a board holds: a full lawn of stacked plants and a late stage's crowd come to a few
    /// thousand. A larger count is damage, and rebuilding it would stall the stage's first frame for minutes.
    /// </summary>
    const int 最多条目 = 10_000;

    static string 键(string 名, int i) => 名 + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Saves the board after a won stage, to disk at once: the save is marked, the suns kept, the stage number moved on
    /// (the best stage with it), then every object tagged "单位" gets an entry. An object with no unit record, a stand-in
    /// that is no real unit, or a unit whose maker and leader is saved with it (the maker calls it up again) gets an
    /// empty one; a unit whose maker is gone, a ghost whose zombie has fallen, is saved as itself.
    /// </summary>
    public static void 保存(Mannger_UI管理器 管理器)
    {
        var 存储 = 管理器.Prefs;
        存储.SetInt("无尽存档", 1);
        存储.SetInt("无尽存档_阳光", 管理器.资源_阳光);
        int 波数 = 存储.GetInt("无尽_当前波数", 1) + 1;
        存储.SetInt("无尽_当前波数", 波数);
        存储.SetInt("无尽_存档波数", 波数);
        if (存储.GetInt("无尽_最大波数", 0) < 波数)
            存储.SetInt("无尽_最大波数", 波数);

        var 物体集 = GameObject.FindGameObjectsWithTag("单位");
        for (int i = 0; i < 物体集.Length; i++)
        {
            存储.SetString(键(种类, i), "");
            var R = 物体集[i].GetComponent<Data_单位主属性>();
            if (!存入(R))
                continue;
            var p = R.Transform.Position;
            存储.SetString(键(种类, i), "Obj_" + R.标签);
            存储.SetInt(键(阵营, i), R.判断_阵营);
            存储.SetFloat(键(X, i), p.X);
            存储.SetFloat(键(Y, i), p.Y);
            存储.SetFloat(键(初始X, i), R.初始位置.X);
            存储.SetFloat(键(初始Y, i), R.初始位置.Y);
            存储.SetFloat(键(方向, i), R.判断_前进方向);
            存储.SetFloat(键(生命值, i), R.生命值_当前值);
            存储.SetFloat(键(防具值, i), R.防具_当前值);
            存储.SetInt(键(宇宙能量, i), R.宇宙能量_当前值);
            存储.SetFloat(键(教父, i), R.状态_豌豆教父BUFF);
            存储.SetFloat(键(贡品, i), R.状态_贪食茄贡品);
            存储.SetInt(键(蛇草头, i), R.状态_蛇草头);
            存储.SetInt(键(咖啡豆, i), R.特性_使用咖啡豆 ? 1 : 0);
            存储.SetInt(键(无法移动, i), R.状态_无法移动 ? 1 : 0);
            var 迫击炮 = R.GetComponent<AI_西瓜迫击炮ai>();
            if (R.标签 == "西瓜迫击炮" && 迫击炮 != null)
                存储.SetString(键(迫击炮子弹, i), 迫击炮.子弹名字);
        }
        存储.SetInt("无尽存档_单位数", 物体集.Length);
        // The win is what the save is for: on disk now, not at the next scene load, which a crash would never reach.
        存储.Save();
    }

    /// <summary>Whether the save writes this unit: a real unit, unless the unit that leads it is written too.</summary>
    static bool 存入([NotNullWhen(true)] Data_单位主属性? R, int 深度 = 0)
    {
        if (R == null || R.特性_非实体单位)
            return false;
        var 主 = R.所属单位;
        // A leader is a step or two up; the bound only stops a loop, which no maker makes, from running on.
        if (主 == null || 深度 > 8)
            return true;
        // Saved with it: the tag search finds the leader's object, and its record is the one the save reads.
        var 物体 = 主!.GameObject;
        bool 主存入 = 物体.CompareTag("单位") && 物体.ActiveInHierarchy && 物体.GetComponent<Data_单位主属性>() == 主 && 存入(主, 深度 + 1);
        return !主存入;
    }

    /// <summary>
    /// Rebuilds the saved board: the suns, then each entry's unit, marked as rebuilt so that its start-up skips its
    /// entrance. A damaged entry (a name that is no loaded unit template, a number that is not finite) is skipped
    /// with one log line; entries never written are named together in one, and so are entries that hold their unit's
    /// name and nothing else, which are skipped too; the rest is rebuilt. A count no board could hold rebuilds
    /// nothing, with one log line.
    /// </summary>
    public static void 读取(Mannger_UI管理器 管理器)
    {
        var 存储 = 管理器.Prefs;
        管理器.资源_阳光 = 整数(管理器, "无尽存档_阳光");
        int 数目 = 整数(管理器, "无尽存档_单位数");
        if (数目 < 0 || 数目 > 最多条目)
        {
            管理器.Debug.LogWarning(出处(管理器) + ": the count says " + 数目 + " entries, which no board holds (at most " + 最多条目 + "); no unit is rebuilt.");
            return;
        }
        // Every saved index has its entry, an owned unit's empty one included: one never written is damage, and the
        // entries after it are still the player's.
        var 缺失 = new List<int>();
        var 只有名字 = new List<int>();
        for (int i = 0; i < 数目; i++)
        {
            if (存储.HasKey(键(种类, i)))
                重建(管理器, i, 只有名字);
            else
                缺失.Add(i);
        }
        if (缺失.Count > 0)
            管理器.Debug.LogWarning(出处(管理器) + ": the count says " + 数目 + " entries but " + 条目列表(缺失) + (缺失.Count == 1 ? " was" : " were") + " never written; the others are rebuilt.");
        // Rebuilt from defaults such a unit would stand at the origin with no hit points and die unseen.
        if (只有名字.Count > 0)
            管理器.Debug.LogWarning(出处(管理器) + ": " + 条目列表(只有名字) + (只有名字.Count == 1 ? " holds its" : " hold their") + " unit's name and nothing else; " + (只有名字.Count == 1 ? "it is" : "they are") + " not rebuilt.");
    }

    /// <summary>"entry 3", "entries 1 to 8", "entries 0, 2, 5 and 6": runs of three or more as ranges, the first few runs only.</summary>
    static string 条目列表(List<int> 序号)
    {
        const int 最多段 = 8;
        if (序号.Count == 1)
            return "entry " + 序号[0];
        var 段 = new List<string>();
        int 段外 = 0;
        for (int a = 0; a < 序号.Count;)
        {
            int b = a;
            while (b + 1 < 序号.Count && 序号[b + 1] == 序号[b] + 1)
                b++;
            if (段.Count >= 最多段)
                段外 += b - a + 1;
            else if (b - a >= 2)
                段.Add(序号[a] + " to " + 序号[b]);
            else
                for (int k = a; k <= b; k++)
                    段.Add(序号[k].ToString(CultureInfo.InvariantCulture));
            a = b + 1;
        }
        if (段外 > 0)
            段.Add(段外 + " more");
        string 列表 = 段.Count == 1 ? 段[0] : string.Join(", ", 段.GetRange(0, 段.Count - 1)) + " and " + 段[^1];
        return "entries " + 列表;
    }

    static void 重建(Mannger_UI管理器 管理器, int i, List<int> 只有名字)
    {
        var 存储 = 管理器.Prefs;
        if (!存储.TryGetString(键(种类, i), out string? 名字))
        {
            类型不符(管理器, 键(种类, i), "a string", "no unit");
            return;
        }
        if (名字.Length == 0)
        {
            管理器.Debug.Log(出处(管理器) + ": entry " + i + " holds no unit; skipped.");
            return;
        }
        if (仅有名字(存储, i))
        {
            只有名字.Add(i);
            return;
        }
        // The stored name only ever selects among the loaded unit templates.
        var 模板 = 管理器.Resources.Load<GameObject>(名字);
        if (模板 == null || 模板.GetComponent<Data_单位主属性>() == null)
        {
            管理器.Debug.LogWarning(出处(管理器) + ": entry " + i + " names '" + 名字 + "', which is no unit template; skipped.");
            return;
        }
        float x = 浮点(管理器, 键(X, i)), y = 浮点(管理器, 键(Y, i));
        float 初x = 浮点(管理器, 键(初始X, i)), 初y = 浮点(管理器, 键(初始Y, i));
        float 朝向 = 浮点(管理器, 键(方向, i)), 血 = 浮点(管理器, 键(生命值, i)), 甲 = 浮点(管理器, 键(防具值, i));
        float 教父标记 = 浮点(管理器, 键(教父, i)), 贡品标记 = 浮点(管理器, 键(贡品, i));
        if (!有限(x, y, 初x, 初y) || !有限(朝向, 血, 甲, 教父标记) || !float.IsFinite(贡品标记))
        {
            管理器.Debug.LogWarning(出处(管理器) + ": entry " + i + " (" + 名字 + ") holds a number that is not finite; skipped.");
            return;
        }

        var R = EngineObject.Instantiate(模板, new Vector3(x, y, 0f), Quaternion.Identity).GetComponent<Data_单位主属性>()!;
        R.初始位置 = new Vector2(初x, 初y);
        R.判断_阵营 = 整数(管理器, 键(阵营, i));
        R.判断_前进方向 = 朝向;
        AI_豌豆教父ai.恢复Buff(R, 教父标记);
        R.状态_贪食茄贡品 = 贡品标记;
        if (贡品标记 > 0f)
            R.生命值_上限值 += 贡品生命值;
        R.生命值_当前值 = 血;
        R.防具_当前值 = 甲;
        R.宇宙能量_当前值 = 整数(管理器, 键(宇宙能量, i));
        R.状态_蛇草头 = 整数(管理器, 键(蛇草头, i));
        R.特性_使用咖啡豆 = 整数(管理器, 键(咖啡豆, i)) == 1;
        R.状态_无法移动 = 整数(管理器, 键(无法移动, i)) == 1;
        var 迫击炮 = R.GetComponent<AI_西瓜迫击炮ai>();
        if (R.标签 == "西瓜迫击炮" && 迫击炮 != null)
            装填迫击炮(管理器, R, 迫击炮, 键(迫击炮子弹, i));
        R.无尽创建 = true;
    }

    static bool 仅有名字(PrefsStore 存储, int i)
    {
        foreach (string 名 in 值键)
            if (存储.HasKey(键(名, i)))
                return false;
        return true;
    }

    // A saved value reads as its default when it is missing, as a save written before it existed leaves it; one stored
    // as another kind is damage, and says so once, naming its key.

    static int 整数(Mannger_UI管理器 管理器, string 键名)
    {
        if (管理器.Prefs.TryGetInt(键名, out int v))
            return v;
        类型不符(管理器, 键名, "an integer", "0");
        return 0;
    }

    static float 浮点(Mannger_UI管理器 管理器, string 键名)
    {
        if (管理器.Prefs.TryGetFloat(键名, out float v))
            return v;
        类型不符(管理器, 键名, "a number", "0");
        return 0f;
    }

    static string 文字(Mannger_UI管理器 管理器, string 键名)
    {
        if (管理器.Prefs.TryGetString(键名, out string? v))
            return v;
        类型不符(管理器, 键名, "a string", "empty");
        return "";
    }

    /// <summary>How a warning names the save: by the settings file it lives in.</summary>
    internal static string 出处(Component 管理器) => "Endless save in " + (管理器.Prefs.FilePath ?? "settings kept in memory");

    static void 类型不符(Mannger_UI管理器 管理器, string 键名, string 应为, string 读作)
    {
        if (管理器.Prefs.HasKey(键名))
            管理器.Debug.LogWarning(出处(管理器) + ": " + 键名 + " is not stored as " + 应为 + "; it reads as " + 读作 + ".");
    }

    static bool 有限(float a, float b, float c, float d) =>
        float.IsFinite(a) && float.IsFinite(b) && float.IsFinite(c) && float.IsFinite(d);

    /// <summary>A mortar fires its pitcher's shells again with that pitcher's damage; one saved without a name, the melon pitcher's.</summary>
    static void 装填迫击炮(Mannger_UI管理器 管理器, Data_单位主属性 R, AI_西瓜迫击炮ai 迫击炮, string 键名)
    {
        string 子弹 = 文字(管理器, 键名);
        if (子弹.Length == 0)
            子弹 = "西瓜投手";
        迫击炮.装填(子弹);
        var 投手 = 管理器.Resources.Load<GameObject>("Obj_" + 子弹);
        var 投手记录 = 投手 == null ? null : 投手.GetComponent<Data_单位主属性>();
        if (投手记录 != null)
            R.攻击_伤害值 = 投手记录.攻击_伤害值;
        else
            管理器.Debug.LogWarning(出处(管理器) + ": " + 键名 + " names no pitcher '" + 子弹 + "' for a mortar; it keeps its own damage.");
    }
}
