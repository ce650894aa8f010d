using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The garlic's lane change: holds the stunned zombie for 0.75 game seconds, then takes it out of its row and glides
/// it to a neighbouring row over the next 0.75, where the row trigger registers it once it is back on layer 11.
/// A zombie moved meanwhile (knocked back) keeps its row.
/// </summary>
public sealed class TX_大蒜换行 : Behaviour
{
    const float 上方距离 = 3f;
    const float 下方距离 = 2f;
    const float 格子下移 = 0.8f;
    const float 消退速度 = 0.4f;
    const float 晕眩界限 = 0.3f;
    const float 移动速度 = 5f;
    const float 吸附距离 = 4f;

    /// <summary>The zombie being moved; written by the garlic.</summary>
    public Data_单位主属性? 目标;

    /// <summary>The zombie's position when the garlic took effect; written by the garlic.</summary>
    public Vector2 位置;

    /// <summary>The height the zombie is moved to.</summary>
    public float 目标Y;

    /// <summary>Carried for the editor; this effect plays none.</summary>
    public List<AudioClip> 音效_大蒜 = new();

    List<Collider2D> 碰撞集 = new();
    List<float> 候选 = new();

    protected override void Start()
    {
        Vector3 p = Transform.Position;
        目标Y = p.Y;
        候选.Clear();
        查找格子(new Vector2(p.X, p.Y + 上方距离));
        查找格子(new Vector2(p.X, p.Y - 下方距离));
        if (候选.Count > 0)
            目标Y = 候选[Random.Range(0, 候选.Count)];
    }

    void 查找格子(Vector2 点)
    {
        Physics2D.OverlapPointAll(点, 碰撞集);
        for (int i = 0; i < 碰撞集.Count; i++)
        {
            if (碰撞集[i].CompareTag("地图格子"))
            {
                候选.Add(碰撞集[i].Transform.Position.Y - 格子下移);
                break;
            }
        }
        碰撞集.Clear();
    }

    protected override void Update()
    {
        var 单位 = 目标;
        if (单位 == null)
        {
            Destroy(GameObject);
            return;
        }
        float dt = Time.DeltaTime * 单位行为.游戏速度();
        if (单位.状态_大蒜 <= 0f)
        {
            // A cancelled change never left its row set: putting it on layer 11 again would register it twice.
            if (!在行中(单位))
                单位.GameObject.Layer = Mannger_游戏管理器.单位层;
            Destroy(GameObject);
            return;
        }
        单位.状态_大蒜 -= 消退速度 * dt;
        if (单位.状态_大蒜 > 晕眩界限)
            return;
        if (单位.状态_大蒜晕眩 > 0f)
        {
            Vector3 p = 单位.Transform.Position;
            if (p.X != 位置.X || p.Y != 位置.Y)
            {
                单位.状态_大蒜 = 0f;
                单位.状态_大蒜晕眩 = 0f;
            }
            else
            {
                单位.状态_大蒜晕眩 = 0f;
                var 管理器 = Mannger_游戏管理器.GetMannger;
                if (管理器 != null)
                    管理器.单位集_删除(单位.判断_行, 单位);
                单位.判断_行 = 0;
            }
        }
        if (单位.生命值_当前值 <= 0f || 单位.状态_大蒜 <= 0f)
            return;
        滑动(单位, dt);
    }

    void 滑动(Data_单位主属性 单位, float dt)
    {
        float 步长 = 移动速度 * dt;
        float 吸附 = 吸附距离 * dt;
        var t = 单位.Transform;
        if (t.Position.Y < 目标Y)
        {
            t.Position += new Vector3(0f, 步长, 0f);
            if (MathF.Abs(t.Position.Y - 目标Y) <= 吸附)
                t.Position = new Vector3(t.Position.X, 目标Y, t.Position.Z);
        }
        if (t.Position.Y > 目标Y)
        {
            t.Position -= new Vector3(0f, 步长, 0f);
            if (MathF.Abs(t.Position.Y - 目标Y) <= 吸附)
                t.Position = new Vector3(t.Position.X, 目标Y, t.Position.Z);
        }
    }

    static bool 在行中(Data_单位主属性 单位)
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 == null)
            return false;
        for (int i = 1; i <= 6; i++)
        {
            var 单位集 = 管理器.单位集_获取(i);
            if (单位集 != null && 单位集.Contains(单位))
                return true;
        }
        return false;
    }
}
