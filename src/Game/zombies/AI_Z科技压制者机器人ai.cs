using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The suppressor robot: it glides forward, stops at a target in reach and fires short-lived bolts on its attack
/// clip's events, with or without a target. It takes the last passing unit of its row rather than the nearest. Its
/// head shows its wear at half-way, and at the critical value it breaks apart into two fragments.
/// </summary>
public sealed class AI_Z科技压制者机器人ai : Behaviour
{
    const float 子弹速度 = 15f;
    const float 子弹高度 = 1.75f;
    const float 子弹寿命 = 0.65f;

    /// <summary>It glides, takes only what stands on the ground or low in the air, and the last one of its row that passes.</summary>
    static readonly 僵尸走法 走法 = Z科技机器人.整段攻击 with
    {
        目标 = Z科技机器人.正前方 with { 地面低空 = true, 最近 = false },
        滑行 = true,
    };

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_碎片1;
    public GameObject? 掉落物_碎片2;

    /// <summary>The bolt it fires.</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_死亡 = new();
    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_铁桶 = new();

    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 僵尸模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测()
    {
        Z科技机器人.一段破碎(Data_主属性, "头部", 音效_死亡, true, 掉落物_碎片1, 掉落物_碎片2);
        Z科技机器人.死亡检测(Data_主属性);
    }

    public void 行动_状态机()
    {
        float 滑行 = 1f;
        僵尸模板.状态机(this, Data_主属性, ref 滑行, ref 状态机_当前动画, null, 走法);
    }

    public void 行动_动画更新() => Z科技机器人.蓄力节奏.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    /// <summary>No nearest rule: whatever passes replaces the target.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data, 走法.目标);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性, 走法, ref 状态机_当前动画);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性, 走法.目标);

    public void 事件响应_伤害(object A) => Z科技机器人.金属声(A, 音效_铁桶);

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                开火();
                break;
            case "ATTACK_SOUND":
                输出.输出_随机音效(音效_攻击);
                break;
            case "ATTACK_END":
                Data_主属性.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>One bolt, a unit ahead at the robot's height line, flying 0.65 s along its facing.</summary>
    void 开火()
    {
        if (物体_子弹 == null)
            return;
        var d = Data_主属性;
        Vector3 p = Transform.Position;
        float 方向 = d.判断_当前方向;
        float 尺寸 = d.属性修正_尺寸;
        var 子弹 = Instantiate(物体_子弹, new Vector3(p.X + 方向, p.Y, p.Z), Quaternion.Identity);
        var 记录 = 子弹.GetComponent<Data_子弹主属性>();
        if (记录 != null)
        {
            记录.判断_阵营 = d.判断_阵营;
            记录.攻击_伤害值 = d.攻击_伤害值 * d.属性修正_伤害值;
            记录.生命值_上限值 = 记录.生命值_当前值 = 1f;
            记录.移动_方向 = new Vector2(方向, 0f);
            记录.移动_移动速度 = 子弹速度;
            记录.判断_高度 = 子弹高度;
            记录.生命周期 = 子弹寿命;
            记录.碰撞_碰撞箱上位置 = 子弹.Transform.Position.X;
        }
        子弹.Transform.LocalScale = new Vector3(尺寸 * 方向, 尺寸, 尺寸);
    }
}
