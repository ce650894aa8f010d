using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The cherry bomb: starts in its attack clip and blows on its "ATTACK", hitting every enemy within reach in x in its
/// row and the rows beside it, flying ones included, underground ones not. Killed before that event, it never blows.
/// </summary>
public sealed class AI_樱桃炸弹ai : Behaviour
{
    const float 震动强度 = 0.2f;

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 单位集 = new();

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

    public void 行动_生命值检测() => 秒杀植物.生命值检测(this, Data_主属性);

    public void 行动_状态机() => Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;

    public void 行动_动画更新() => 秒杀植物.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 秒杀植物.层更新(层, this, Data_主属性);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 秒杀植物.爆炸条件);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (秒杀植物.帧事件(this, Data_主属性, obj.Name))
            爆炸();
    }

    void 爆炸()
    {
        var d = Data_主属性;
        单位行为.镜头震动(震动强度);
        输出.输出_随机音效(音效_攻击);
        float v = d.攻击_伤害值 * d.属性修正_伤害值;
        行单位集.三行(d.判断_行, 单位集);
        foreach (var 单位 in 植物目标判断.通过(d, 单位集, 秒杀植物.爆炸条件))
            秒杀植物.爆炸伤害(GameObject, 单位, v);
        单位集.Clear();
    }
}
