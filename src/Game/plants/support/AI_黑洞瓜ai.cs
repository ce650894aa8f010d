using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The black-hole melon: once open, it pulls the moving enemies of its row into itself for 5 game seconds at 8
/// units a second and kills each on arrival, bosses and planted units excepted; then it shrinks away.
/// Hit points only open it early; they never remove it.
/// </summary>
public sealed class AI_黑洞瓜ai : Behaviour
{
    const float 牵引速度 = 8f;
    const float 收缩速度 = 3f;
    const float 消失尺寸 = 0.2f;
    const int 吸收层偏移 = -100;

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>Game seconds the pull lasts.</summary>
    public float 存活时间 = 5f;

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, "attack", 扫描: false);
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
        if (Data_主属性.生命值_当前值 <= 0f)
            Data_主属性.状态机_状态 = "attack_cx";
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        d.判断_当前方向 = d.判断_前进方向;
        if (d.状态机_状态 != "attack_cx")
            return;
        float dt = Time.DeltaTime * 单位行为.游戏速度();
        if (存活时间 > 0f)
        {
            存活时间 -= dt;
            吸引(牵引速度 * dt);
        }
        // Tested again after the countdown: the frame that ends the pull already shrinks.
        if (存活时间 > 0f)
            return;
        d.属性修正_尺寸 -= 收缩速度 * dt;
        if (d.属性修正_尺寸 <= 消失尺寸)
            Destroy(GameObject);
    }

    void 吸引(float 步长)
    {
        var 单位集 = 行单位集.获取(Data_主属性.判断_行);
        if (单位集 == null)
            return;
        float x = Transform.Position.X;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 == null || !判断_目标判断(单位))
                continue;
            float dx = x - 单位.Transform.Position.X;
            if (MathF.Abs(dx) <= 步长)
            {
                if (单位.生命值_当前值 > 0f)
                    单位.生命值_当前值 = 0f;
                else
                    Destroy(单位.GameObject);
            }
            else
            {
                单位.Transform.Position += new Vector3(MathF.Sign(dx) * 步长, 0f, 0f);
            }
        }
    }

    /// <summary>The pull test: moving enemies that occupy no cell and are no boss, alive or not, within reach in x.</summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测)
            return false;
        if (!(data.移动_移动速度 > 0f) || data.判断_占据格子 || data.判断_Boss)
            return false;
        if (data.判断_碰撞类型 is 单位_碰撞类型.地底 or 单位_碰撞类型.无)
            return false;
        float dx = MathF.Abs(data.Transform.Position.X - Transform.Position.X);
        return dx - data.判断_厚度 <= d.攻击_范围 * d.属性修正_尺寸;
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        // Its pull is an attack: the attack speed in both of its states.
        var 动画 = 植物模板.动画更新(this, d, ref 状态机_当前动画, 定朝向: true);
        if (动画 != null && d.状态机_状态 == "attack_cx")
            动画.Animation.TimeScale = 植物模板.攻击速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this, Data_主属性.状态机_状态 == "attack_cx" ? 吸收层偏移 : 0);

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                输出.输出_随机音效(音效_攻击);
                break;
            case "ATTACK_END":
                Data_主属性.状态机_状态 = "attack_cx";
                break;
        }
    }
}
