using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The cosmic bean, planted onto an energy user: once, on the "ATTACK" event of its idle clip, every ally of its row in
/// reach that has room for energy gets 1000 hit points and 3 units of energy, each up to its maximum; the clip's
/// "DEATH" then takes the bean away. It looks for nothing and is drawn just in front of the plant it sits on.
/// </summary>
public sealed class AI_宇宙豆ai : Behaviour
{
    const int 层偏移 = 10;
    const float 治疗 = 1000f;
    const int 能量 = 3;

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 本行单位 = new();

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

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>Nothing to choose: it only faces its heading.</summary>
    public void 行动_状态机() => Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this, 层偏移);

    /// <summary>
    /// A living ally of its row with room for energy, its near edge in reach; hidden units count, and so does the bean
    /// itself.
    /// </summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        return data.生命值_当前值 > 0f && data.判断_阵营 == d.判断_阵营 && 宇宙植物.有空位(data)
            && 植物目标判断.距离(d, data, 植物目标条件.最近) <= d.攻击_范围 * d.属性修正_尺寸
            && data.判断_行 == d.判断_行;
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    /// <summary>Hit points and energy for every ally of its row that passes, on a copy of the row's set.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_攻击);
        本行单位.Clear();
        行单位集.加入(d.判断_行, 本行单位);
        foreach (var u in 本行单位)
        {
            if (u == null || !判断_目标判断(u))
                continue;
            u.生命值_当前值 = Math.Min(u.生命值_当前值 + 治疗, u.生命值_上限值);
            u.宇宙能量_当前值 = Math.Min(u.宇宙能量_当前值 + 能量, u.宇宙能量_上限值);
        }
        本行单位.Clear();
    }
}
