using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The disco zombie: moonwalks into its row drawn facing backwards until its first target, then keeps a troupe of four
/// dancers around itself (ahead, behind, in the row below and in the row above), calls up the missing ones whenever
/// its spell timer is full, and walks only while every dancer it leads walks.
/// </summary>
public sealed class AI_迪斯科僵尸ai : Behaviour
{
    const float 月球漫步倍率 = 2.5f;
    const float 舞伴间距 = 2.5f;
    const float 下行偏移 = -2f;
    const float 上行偏移 = 3f;
    const float 格子下移 = 0.8f;
    const float 眼镜高度 = 2.4f;
    const float 头发高度 = 2.5f;

    static readonly Vector2 查找范围 = new(2f, 1f);

    /// <summary>
    /// The troupe's bands, the disco zombie's and its dancers': the arm comes off in three pieces whose upper arm keeps
    /// its controller, with its sound also in a rebuilt unit, and the head drops from 2.2.
    /// </summary>
    public static readonly 僵尸规格 舞团 = new() { 三段胳膊 = true, 上臂控制 = null, 重建断臂有声 = true, 胳膊高度 = 0.7f, 头部高度 = 2.2f };

    static readonly 僵尸规格 规格 = 舞团 with { 头部附件 = ["眼镜", "头发"], 流血速度 = 60f };

    static readonly 片段速度 速率 = new(("run", "walk"), ("spell", "attack")) { 随机 = false };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The dancer unit it calls up.</summary>
    public GameObject? 物体_舞者僵尸;

    /// <summary>The dancer ahead of it in its row.</summary>
    public Data_单位主属性? 舞者僵尸1;

    /// <summary>The dancer behind it in its row.</summary>
    public Data_单位主属性? 舞者僵尸2;

    /// <summary>The dancer in the row below (the next higher row number).</summary>
    public Data_单位主属性? 舞者僵尸3;

    /// <summary>The dancer in the row above (the next lower row number).</summary>
    public Data_单位主属性? 舞者僵尸4;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;
    public GameObject? 掉落物_头发;
    public GameObject? 掉落物_眼镜;

    /// <summary>Played when the spell calls dancers up.</summary>
    public List<AudioClip> 音效_召唤 = new();

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;
    List<Collider2D> 格子碰撞 = new();

    protected override void Start()
    {
        var d = Data_主属性;
        层 = 僵尸模板.开始(this, d, 响应_事件响应);
        d.状态机_状态 = d.特征_无法移动 ? "stand" : "run";
        d.判断_当前方向 = d.判断_前进方向;
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>The template's bands with a three-piece arm; the head takes the glasses and the hair, and it bleeds out at 60 a second.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        僵尸模板.断臂(d, 规格, 音效_断肢, 掉落物_胳膊);
        if (僵尸模板.断头(d, 规格, 音效_断肢, 掉落物_头部) && !d.无尽创建)
        {
            Data_掉落物主属性.掉落(d, 掉落物_眼镜, 眼镜高度);
            Data_掉落物主属性.掉落(d, 掉落物_头发, 头发高度);
        }
        if (d.生命值_临界状态 == 2)
            僵尸模板.流血(this, d, 规格.流血速度);
        僵尸模板.死亡检测(d, 3);
    }

    /// <summary>
    /// The template's transitions with the moonwalk turning into the first spell, the spell timer, the call for missing
    /// dancers, the release of fallen or charmed ones, and the walk that waits for the troupe.
    /// </summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.目标维护(d);
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && (s == "stand" || s == "walk" || s == "run"))
            状态改变_攻击();
        if (!d.特征_无法移动 && s == "stand")
            状态改变_移动();
        if (s != "walk" && s != "run")
            移动速率 = 0f;

        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度();
        if (d.生命值_当前值 > d.生命值_临界值 && d.攻击_间隔 >= d.攻击_间隔上限 && d.判断_行 != 0 && 缺少舞者(d.判断_行))
            d.状态机_状态 = "spell";

        舞者僵尸1 = 留下(舞者僵尸1);
        舞者僵尸2 = 留下(舞者僵尸2);
        舞者僵尸3 = 留下(舞者僵尸3);
        舞者僵尸4 = 留下(舞者僵尸4);

        switch (d.状态机_状态)
        {
            case "walk":
                if (舞者都在走())
                    僵尸模板.行走状态(this, d, 移动速率);
                else if (d.特征_无法移动 || (d.特征_无法攻击 && d.判断_当前目标 != null))
                    d.状态机_状态 = "stand";
                break;
            case "run":
                僵尸模板.行走状态(this, d, 移动速率, 月球漫步倍率);
                break;
            case "attack":
                僵尸模板.攻击(this, d, 音效_吞噬);
                break;
        }
    }

    /// <summary>A slot the spell would fill: the two of its own row, then below and above where those rows exist.</summary>
    bool 缺少舞者(int 行) =>
        舞者僵尸1 == null || 舞者僵尸2 == null || (行 < 最大行数() && 舞者僵尸3 == null) || (行 > 1 && 舞者僵尸4 == null);

    static int 最大行数()
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        return 管理器 != null ? 管理器.最大行数 : 0;
    }

    /// <summary>A dancer fallen to its critical value or won over to the other camp leaves the troupe.</summary>
    Data_单位主属性? 留下(Data_单位主属性? 舞者)
    {
        if (舞者 == null)
            return null;
        return 舞者.生命值_当前值 <= 舞者.生命值_临界值 || 舞者.判断_阵营 != Data_主属性.判断_阵营 ? null : 舞者;
    }

    bool 舞者都在走() => 在走(舞者僵尸1) && 在走(舞者僵尸2) && 在走(舞者僵尸3) && 在走(舞者僵尸4);

    static bool 在走(Data_单位主属性? 舞者) => 舞者 == null || 舞者.状态机_状态 == "walk";

    /// <summary>With a target: the moonwalk ends in a spell, any other walk or stand in "attack".</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null)
            d.状态机_状态 = d.状态机_状态 == "run" ? "spell" : "attack";
    }

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    /// <summary>The template's clip speeds without the random factor; the moonwalk is drawn facing backwards.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        僵尸模板.动画更新(this, d, ref 状态机_当前动画, 速率);
        if (d.状态机_状态 == "run")
        {
            float 尺寸 = d.属性修正_尺寸;
            Transform.LocalScale = new Vector3(-d.判断_当前方向 * 尺寸, 尺寸, 尺寸);
        }
    }

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        if (僵尸模板.事件(this, d, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地))
            return;
        if (obj.Name == "SPELL")
            施法();
        else if (obj.Name == "SPELL_END")
            d.状态机_状态 = "stand";
    }

    /// <summary>Calls up every missing dancer: ahead, behind, then on a land cell of the row below and of the row above.</summary>
    void 施法()
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0f;
        输出.输出_随机音效(音效_召唤);
        Vector3 p = Transform.Position;
        float 方向 = d.判断_当前方向;
        if (舞者僵尸1 == null)
            召唤(new Vector2(p.X + 方向 * 舞伴间距, p.Y), 1);
        if (舞者僵尸2 == null)
            召唤(new Vector2(p.X - 方向 * 舞伴间距, p.Y), 2);
        int 行 = d.判断_行;
        if (行 < 最大行数() && 舞者僵尸3 == null && 查找格子(new Vector2(p.X, p.Y + 下行偏移), out float 下y))
            召唤(new Vector2(p.X, 下y), 3);
        if (行 > 1 && 舞者僵尸4 == null && 查找格子(new Vector2(p.X, p.Y + 上行偏移), out float 上y))
            召唤(new Vector2(p.X, 上y), 4);
    }

    /// <summary>The first land cell the box touches, in the order the query gives; the dancer stands 0.8 below its centre.</summary>
    bool 查找格子(Vector2 中心, out float y)
    {
        y = 0f;
        Physics2D.OverlapBoxAll(中心, 查找范围, 格子碰撞);
        bool 找到 = false;
        for (int i = 0; i < 格子碰撞.Count && !找到; i++)
        {
            var 碰撞 = 格子碰撞[i];
            if (碰撞 == null || !碰撞.CompareTag("地图格子"))
                continue;
            var 格子 = 碰撞.GetComponent<Data_地图格子>();
            if (格子 == null || 格子.格子类型_水中可放置)
                continue;
            y = 碰撞.Transform.Position.Y - 格子下移;
            找到 = true;
        }
        格子碰撞.Clear();
        return 找到;
    }

    /// <summary>Creates one dancer at <paramref name="位置"/> and stores it in slot <paramref name="序号"/> (1 to 4); the dancer starts led by this zombie.</summary>
    public void 召唤(Vector2 位置, int 序号)
    {
        if (物体_舞者僵尸 == null)
            return;
        var d = Data_主属性;
        var 物体 = Instantiate(物体_舞者僵尸, new Vector3(位置.X, 位置.Y, 0f), Quaternion.Identity);
        var 舞者 = 物体.GetComponent<Data_单位主属性>();
        var ai = 物体.GetComponent<AI_舞者僵尸ai>();
        if (ai != null)
        {
            Vector3 p = Transform.Position;
            ai.主人 = d;
            ai.位置偏差 = new Vector2(p.X - 位置.X, p.Y - 位置.Y);
        }
        if (舞者 == null)
            return;
        舞者.判断_前进方向 = d.判断_前进方向;
        舞者.判断_阵营 = d.判断_阵营;
        舞者.所属单位 = d;
        switch (序号)
        {
            case 1: 舞者僵尸1 = 舞者; break;
            case 2: 舞者僵尸2 = 舞者; break;
            case 3: 舞者僵尸3 = 舞者; break;
            case 4: 舞者僵尸4 = 舞者; break;
        }
    }
}
