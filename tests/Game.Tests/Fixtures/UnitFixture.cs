using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Fixtures;

/// <summary>
/// Builds a unit as its template would be: an object tagged "单位" on layer 11 with the unit record first,
/// a box collider, optionally an armature child with drawn parts and any behaviour after the record.
/// The template is instantiated by <see cref="Spawn"/>; settings apply to the template's record, so the
/// copy starts with them, as a unit made from an authored template does.
/// </summary>
public sealed class UnitFixture
{
    readonly Battlefield field;
    readonly GameObject template;
    readonly Data_单位主属性 record;
    Vector2 position;

    internal UnitFixture(Battlefield field, string 标签)
    {
        this.field = field;
        template = new GameObject("Obj_" + 标签) { Tag = "单位", Layer = Mannger_游戏管理器.单位层 };
        record = template.AddComponent<Data_单位主属性>();
        record.标签 = 标签;
        record.生命值_上限值 = 100f;
        record.生命值_当前值 = 100f;
        record.判断_阵营 = 2;
        record.判断_前进方向 = -1f;
        record.判断_当前方向 = -1f;
        Collider = template.AddComponent<BoxCollider2D>();
        Collider.Size = new Vector2(0.6f, 1f);
        Collider.Offset = new Vector2(0f, 0.5f);
    }

    /// <summary>The template's collider (the spawned unit gets a copy).</summary>
    public BoxCollider2D Collider { get; }

    public UnitFixture At(float x, float y)
    {
        position = new Vector2(x, y);
        return this;
    }

    public UnitFixture Camp(int 阵营, float 方向)
    {
        record.判断_阵营 = 阵营;
        record.判断_前进方向 = 方向;
        record.判断_当前方向 = 方向;
        return this;
    }

    public UnitFixture HitPoints(float 当前值, float 临界值 = 0f)
    {
        record.生命值_上限值 = 当前值;
        record.生命值_当前值 = 当前值;
        record.生命值_临界值 = 临界值;
        return this;
    }

    public UnitFixture Armour(float 防具值, string 名称 = "铁桶")
    {
        record.防具_名称 = 名称;
        record.防具_上限值 = 防具值;
        record.防具_当前值 = 防具值;
        return this;
    }

    public UnitFixture Collision(单位_碰撞类型 类型)
    {
        record.判断_碰撞类型 = 类型;
        return this;
    }

    /// <summary>Any other template value.</summary>
    public UnitFixture With(Action<Data_单位主属性> set)
    {
        set(record);
        return this;
    }

    /// <summary>Adds an armature child with <paramref name="parts"/> drawn parts and no clips, which the tint step colours.</summary>
    public UnitFixture WithArmature(int parts = 2)
    {
        var armature = ArmatureChild();
        for (int i = 0; i < parts; i++)
        {
            var part = new GameObject("part" + i);
            part.Transform.SetParent(armature.Transform, false);
            part.AddComponent<SpriteRenderer>();
        }
        return this;
    }

    /// <summary>Adds an armature child that plays <paramref name="data"/>, put in the world's resources under its name.</summary>
    public UnitFixture WithArmature(ArmatureData data)
    {
        field.World.World.Resources.Add(data.Name, data);
        ArmatureChild().ArmatureName = data.Name;
        return this;
    }

    /// <summary>An armature of one slot "身体" with the given clips (as "walk0", "attack0" with its "ATTACK" event).</summary>
    public static ArmatureData Armature(string name, params ClipData[] clips) =>
        new(name, [new SlotData("身体", ["身体"])], clips);

    ArmatureComponent ArmatureChild()
    {
        var armature = new GameObject("Armature");
        armature.Transform.SetParent(template.Transform, false);
        record.Data_Arm = armature.AddComponent<ArmatureComponent>();
        return record.Data_Arm;
    }

    /// <summary>Adds a component after the record, as a behaviour comes after it on a template.</summary>
    public UnitFixture WithComponent<T>() where T : Component, new()
    {
        template.AddComponent<T>();
        return this;
    }

    /// <summary>The detached template, for tests that instantiate it themselves.</summary>
    public GameObject Template => template;

    /// <summary>Instantiates the unit; it starts in the next frame.</summary>
    public Data_单位主属性 Spawn()
    {
        var go = field.World.Instantiate(template, new Vector3(position, 0f));
        return go.GetComponent<Data_单位主属性>()!;
    }

    /// <summary>Instantiates the unit and steps one frame, so it has started and ticked.</summary>
    public Data_单位主属性 SpawnStarted()
    {
        var unit = Spawn();
        field.Step();
        return unit;
    }
}
