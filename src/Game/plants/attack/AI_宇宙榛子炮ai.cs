using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The cosmic hazelnut cannon fires only when the player taps it while it holds cosmic energy (the level manager sets
/// it attacking). Its shell's damage is multiplied by all the energy it holds, which it then loses; with 4 or more it
/// fires the big shell, faster, over three rows. It never looks for targets; its gauge shows the energy it holds.
/// </summary>
public sealed class AI_宇宙榛子炮ai : Behaviour
{
    const int 大炮弹能量 = 4;
    const int 能量槽上限 = 5;
    const float 小炮弹速度 = 14f;
    const float 大炮弹速度 = 18f;
    const float 加高 = 1.4f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The small shell.</summary>
    public GameObject? 物体_子弹;

    /// <summary>The big shell.</summary>
    public GameObject? 物体_子弹2;

    /// <summary>Sounds of the small shell.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Sounds of the big shell.</summary>
    public List<AudioClip> 音效_攻击2 = new();

    public string 状态机_当前动画 = "";

    SortingGroup? 层;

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

    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        单位行为.显示(d, "能量槽1", Math.Min(d.宇宙能量_当前值, 能量槽上限));
        植物模板.生命值检测(this, d);
    }

    /// <summary>
    /// Facing and the timer as the template has them, with no attack entry of its own; a tap while it cannot attack is
    /// undone at once and costs nothing.
    /// </summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        d.判断_当前方向 = d.判断_前进方向;
        植物模板.攻击计时(this, d);
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack");
    }

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    /// <summary>All the energy goes into one shell: the big one from 4 on.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        int e = d.宇宙能量_当前值;
        bool 大 = e >= 大炮弹能量;
        输出.输出_随机音效(大 ? 音效_攻击2 : 音效_攻击);
        var 模板 = 大 ? 物体_子弹2 : 物体_子弹;
        直线射击.发射(this, d, 模板, 直线射击.修正伤害(d) * e, 大 ? 大炮弹速度 : 小炮弹速度, 宇宙植物.模板高度(模板) + 加高);
        d.宇宙能量_当前值 = 0;
    }
}
