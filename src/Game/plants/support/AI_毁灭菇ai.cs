using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The doom mushroom: sleeps by day until a coffee bean wakes it, then blows at once. The blast hits enemies in
/// seven rows, and a closer ring in three rows hits everything that is no mushroom, the planter's own plants too.
/// </summary>
public sealed class AI_毁灭菇ai : Behaviour
{
    const float 震动强度 = 0.1f;
    const float 内圈范围 = 4f;
    const int 外圈行距 = 3;

    /// <summary>The glare made over the whole board by the blast.</summary>
    public GameObject? 物体_光芒;

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 单位集 = new();

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, 夜间蘑菇.起始状态(Data_主属性, "attack"), 扫描: false);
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
        if (obj.Name == "ZD")
            单位行为.镜头震动(震动强度);
        else if (秒杀植物.帧事件(this, Data_主属性, obj.Name, 睡眠: true))
            爆炸();
    }

    void 爆炸()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_攻击);
        if (物体_光芒 != null)
            Instantiate(物体_光芒, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        float v = d.攻击_伤害值 * d.属性修正_伤害值;

        // The outer ring: its own row, the three below, then the three above.
        int r = d.判断_行;
        单位集.Clear();
        行单位集.加入(r, 单位集);
        for (int k = 1; k <= 外圈行距; k++)
            行单位集.加入(r + k, 单位集);
        for (int k = 1; k <= 外圈行距; k++)
            行单位集.加入(r - k, 单位集);
        foreach (var 单位 in 植物目标判断.通过(d, 单位集, 秒杀植物.爆炸条件))
            秒杀植物.爆炸伤害(GameObject, 单位, v);

        行单位集.三行(r, 单位集);
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 == null || !内圈(单位))
                continue;
            输出.输出_伤害(GameObject, 单位.GameObject, v, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害, true);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
        }
        单位集.Clear();
    }

    /// <summary>The close ring: any camp, no mushroom, living, visible, not underground, within 4 × size in x.</summary>
    bool 内圈(Data_单位主属性 data)
    {
        if (!(data.生命值_当前值 > 0f) || data.种族_蘑菇 || data.特性_无法被单位检测)
            return false;
        if (data.判断_碰撞类型 is 单位_碰撞类型.地底 or 单位_碰撞类型.无)
            return false;
        float dx = MathF.Abs(data.Transform.Position.X - Transform.Position.X);
        return dx - data.判断_厚度 <= Data_主属性.属性修正_尺寸 * 内圈范围;
    }
}
