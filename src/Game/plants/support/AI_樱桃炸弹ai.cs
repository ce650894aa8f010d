using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The cherry bomb: blows on its attack clip's "ATTACK" and hits every enemy within reach in x in its row and the
/// rows beside it, flying ones included, underground ones not. Killed before that event, it never blows.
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
        var d = Data_主属性;
        d.状态机_状态 = "attack";
        层 = 墙与秒杀通用.层(d);
        if (d.Data_Arm != null)
            d.Data_Arm!.AddEventListener(EventType.FrameEvent, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 一次性爆炸.生命值检测(this, Data_主属性);

    public void 行动_状态机() => Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;

    public void 行动_动画更新() => 一次性爆炸.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 一次性爆炸.层更新(层, this, Data_主属性);

    public bool 判断_目标判断(Data_单位主属性 data) => 爆炸判定.判断_爆炸(this, Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                爆炸();
                break;
            case "ATTACK_END":
                Data_主属性.状态机_状态 = "death";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    void 爆炸()
    {
        var d = Data_主属性;
        var 镜头 = Mannger_镜头管理器.GetMannger;
        if (镜头 != null)
            镜头!.震动(震动强度);
        输出.输出_随机音效(音效_攻击);
        float v = d.攻击_伤害值 * d.属性修正_伤害值;
        墙与秒杀通用.三行单位集(d.判断_行, 单位集);
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断_目标判断(单位!))
                爆炸判定.爆炸伤害(GameObject, 单位!, v);
        }
        单位集.Clear();
    }
}
