using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The twin sunflower: the producers' cycle with two suns a unit apart, each with its sound, after which it speeds up
/// every sunflower of its camp on the board for a while.
/// </summary>
public sealed class AI_双子向日葵ai : Behaviour
{
    const int 阳光值 = 25;
    const float 阳光高度 = 1.2f;
    const float 阳光尺寸 = 1.2f;
    const float 阳光间距 = 0.5f;
    const float 加速时间 = 12f;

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
        var d = Data_主属性;
        d.攻击_间隔 = 0f;
        float 方向 = d.判断_当前方向;
        输出.输出_随机音效(音效_攻击);
        阳光植物.生产阳光(this, d, 物体_子弹, new Vector3(-阳光间距 * 方向, 阳光高度, 0f), 阳光值, 阳光尺寸);
        输出.输出_随机音效(音效_攻击);
        阳光植物.生产阳光(this, d, 物体_子弹, new Vector3(阳光间距 * 方向, 阳光高度, 0f), 阳光值, 阳光尺寸);
        加速();
    }

    /// <summary>Every sunflower of its camp in a row set, however far, other than itself.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) =>
        data.生命值_当前值 > 0f && !ReferenceEquals(data, Data_主属性) && data.判断_阵营 == Data_主属性.判断_阵营
        && data.种族_向日葵 && !data.特性_无法被单位检测;

    void 加速()
    {
        for (int 行 = 1; 行 <= 6; 行++)
        {
            var 单位集 = 行单位集.获取(行);
            if (单位集 == null)
                continue;
            for (int i = 0; i < 单位集.Count; i++)
            {
                var 单位 = 单位集[i];
                if (单位 != null && 判断_目标判断_范围(单位))
                    输出.输出_状态(单位.GameObject, "双子向日葵BUFF", 加速时间);
            }
        }
    }
}
