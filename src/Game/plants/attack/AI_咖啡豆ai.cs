using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The coffee bean: planted onto a sleeping mushroom, it wakes every sleeper of its camp in its row within reach on its
/// clip's "ATTACK" and removes itself on "DEATH". No scan, no timer, no target.
/// </summary>
public sealed class AI_咖啡豆ai : Behaviour
{
    const int 层偏移 = 10;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>Played once, when it wakes the sleepers.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 行单位 = new();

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

    /// <summary>No timer and no target: only the facing.</summary>
    public void 行动_状态机() => Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this, 层偏移);

    /// <summary>The waking test: a living sleeper of the bean's own camp and row, within reach of its near edge.</summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 != d.判断_阵营 || data.状态机_状态 != "sj")
            return false;
        Vector3 自身 = Transform.Position;
        Vector3 对方 = data.Transform.Position;
        float 距离 = new Vector2(对方.X - 自身.X, 对方.Y - 自身.Y).Length();
        if (距离 - data.判断_厚度 > d.攻击_范围 * d.属性修正_尺寸)
            return false;
        return data.判断_行 == d.判断_行;
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                唤醒();
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>Wakes every qualifying sleeper, not only the one under the bean; the woken unit fades its waking clip in itself.</summary>
    void 唤醒()
    {
        输出.输出_随机音效(音效_攻击);
        行单位.Clear();
        行单位集.加入(Data_主属性.判断_行, 行单位);
        for (int i = 0; i < 行单位.Count; i++)
        {
            var 单位 = 行单位[i];
            if (单位 != null && 判断_目标判断(单位))
            {
                单位.状态机_状态 = "xl";
                单位.特性_使用咖啡豆 = true;
            }
        }
        行单位.Clear();
    }
}
