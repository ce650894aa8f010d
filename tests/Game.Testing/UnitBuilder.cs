using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Testing;

/// <summary>
/// Builds a unit as its template would be: an object tagged "单位" on layer 11 with the unit record first, a box
/// collider, optionally an armature child and behaviours after the record. Settings apply to the template, so the
/// copy that <see cref="Spawn"/> instantiates starts with them, as a unit made from an authored template does.
/// </summary>
public sealed class UnitBuilder
{
    readonly Board board;
    readonly GameObject template;
    readonly Data_单位主属性 record;
    Vector2 position;

    internal UnitBuilder(Board board, string 标签)
    {
        this.board = board;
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

    /// <summary>The detached template, for tests that instantiate it themselves or hand it to a card or a shooter.</summary>
    public GameObject Template => template;

    /// <summary>The template's record.</summary>
    public Data_单位主属性 Record => record;

    public UnitBuilder At(float x, float y)
    {
        position = new Vector2(x, y);
        return this;
    }

    /// <summary>On row <paramref name="row"/>'s line of the board.</summary>
    public UnitBuilder InRow(float x, int row) => At(x, Board.Y(row));

    public UnitBuilder Camp(int 阵营, float 方向)
    {
        record.判断_阵营 = 阵营;
        record.判断_前进方向 = 方向;
        record.判断_当前方向 = 方向;
        return this;
    }

    public UnitBuilder HitPoints(float 当前值, float 临界值 = 0f)
    {
        record.生命值_上限值 = 当前值;
        record.生命值_当前值 = 当前值;
        record.生命值_临界值 = 临界值;
        return this;
    }

    public UnitBuilder Armour(float 防具值, string 名称 = "铁桶")
    {
        record.防具_名称 = 名称;
        record.防具_上限值 = 防具值;
        record.防具_当前值 = 防具值;
        return this;
    }

    public UnitBuilder Collision(单位_碰撞类型 类型)
    {
        record.判断_碰撞类型 = 类型;
        return this;
    }

    /// <summary>The collider's box, when the unit's body is not the default 0.6 × 1 standing on its feet.</summary>
    public UnitBuilder Box(float width, float height, float offsetY)
    {
        Collider.Size = new Vector2(width, height);
        Collider.Offset = new Vector2(0f, offsetY);
        return this;
    }

    /// <summary>Any other template value.</summary>
    public UnitBuilder With(Action<Data_单位主属性> set)
    {
        set(record);
        return this;
    }

    /// <summary>Adds an armature child with <paramref name="parts"/> drawn parts and no clips, which the tint step colours.</summary>
    public UnitBuilder WithArmature(int parts = 2)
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
    public UnitBuilder WithArmature(ArmatureData data)
    {
        board.World.World.Resources.Add(data.Name, data);
        ArmatureChild().ArmatureName = data.Name;
        return this;
    }

    /// <summary>Adds an armature child that plays the armature named <paramref name="name"/>, already in the world's resources.</summary>
    public UnitBuilder WithArmature(string name, bool sortingGroup = false)
    {
        var armature = ArmatureChild();
        armature.ArmatureName = name;
        if (sortingGroup)
            armature.GameObject.AddComponent<SortingGroup>();
        return this;
    }

    ArmatureComponent ArmatureChild()
    {
        var armature = new GameObject("Armature");
        armature.Transform.SetParent(template.Transform, false);
        record.Data_Arm = armature.AddComponent<ArmatureComponent>();
        return record.Data_Arm;
    }

    /// <summary>Adds the unit's behaviour after the record and wires the record to it, as the template's reference does.</summary>
    public UnitBuilder Behaviour<T>(Action<T>? set = null) where T : Behaviour, new()
    {
        var ai = template.AddComponent<T>();
        Board.WireRecord(ai, record);
        set?.Invoke(ai);
        return this;
    }

    /// <summary>Adds a component after the record, as a behaviour comes after it on a template.</summary>
    public UnitBuilder WithComponent<T>() where T : Component, new()
    {
        template.AddComponent<T>();
        return this;
    }

    /// <summary>Instantiates the unit; it starts in the next frame.</summary>
    public Data_单位主属性 Spawn()
    {
        var go = board.World.Instantiate(template, new Vector3(position, 0f));
        return go.GetComponent<Data_单位主属性>()!;
    }

    /// <summary>Instantiates the unit and hands back its behaviour <typeparamref name="T"/> with its record.</summary>
    public (Data_单位主属性 记录, T 行为) Spawn<T>() where T : Component
    {
        var d = Spawn();
        return (d, d.GetComponent<T>()!);
    }

    /// <summary>Instantiates the unit and steps one frame, so it has started and ticked.</summary>
    public Data_单位主属性 SpawnStarted()
    {
        var unit = Spawn();
        board.Step();
        return unit;
    }
}
