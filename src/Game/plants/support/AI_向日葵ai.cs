using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The sunflower: the producers' cycle with one sun. Each time its production timer fills it plays its clip and, on
/// "ATTACK", pops one sun that lands at its feet and collects itself.
/// </summary>
public sealed class AI_向日葵ai : Behaviour
{
    const int 阳光值 = 25;
    const float 阳光高度 = 1.2f;
    const float 阳光尺寸 = 1.2f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The sun pickup it pops.</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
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

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    public void 行动_状态机() => 阳光植物.状态机(this, Data_主属性);

    public void 状态改变_攻击() => 阳光植物.状态改变_攻击(Data_主属性);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (!植物模板.帧事件(this, Data_主属性, obj.Name))
            return;
        Data_主属性.攻击_间隔 = 0f;
        输出.输出_随机音效(音效_攻击);
        阳光植物.生产阳光(this, Data_主属性, 物体_子弹, new Vector3(0f, 阳光高度, 0f), 阳光值, 阳光尺寸);
    }
}
