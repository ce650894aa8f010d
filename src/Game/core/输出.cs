using System.Runtime.CompilerServices;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The static senders: every hit, armour-only hit, status and sound effect of the game goes through them.
/// The three messages are handled by every receiver on the target before the send returns.
/// </summary>
public static class 输出
{
    /// <summary>Copies of one clip allowed to sound at once; the next request is dropped.</summary>
    public const int 同音效上限 = 8;

    /// <summary>Sends "事件响应_伤害" to <paramref name="被攻击者"/>; the attacker is the striking unit's object or the projectile's own.</summary>
    public static void 输出_伤害(GameObject? 攻击者, GameObject? 被攻击者, float 伤害值, 伤害_攻击类型 伤害攻击类型,
        伤害_属性类型 伤害属性类型, 伤害_弹药类型 伤害弹药类型, bool 穿透防具)
    {
        if (被攻击者 == null)
            return;
        var 参数 = 参数组(6);
        参数[0] = 数值盒(伤害值);
        参数[1] = 整数盒[(int)伤害攻击类型];
        参数[2] = 整数盒[(int)伤害属性类型];
        参数[3] = 整数盒[(int)伤害弹药类型];
        参数[4] = 穿透防具 ? 真 : 假;
        参数[5] = 攻击者;
        发送(被攻击者, "事件响应_伤害", 参数);
    }

    /// <summary>Sends "事件响应_防具伤害": armour-only damage, with no redirection and no armour test.</summary>
    public static void 输出_防具伤害(GameObject? 攻击者, GameObject? 被攻击者, float 伤害值, 伤害_攻击类型 伤害攻击类型,
        伤害_属性类型 伤害属性类型, 伤害_弹药类型 伤害弹药类型)
    {
        if (被攻击者 == null)
            return;
        var 参数 = 参数组(6);
        参数[0] = 数值盒(伤害值);
        参数[1] = 整数盒[(int)伤害攻击类型];
        参数[2] = 整数盒[(int)伤害属性类型];
        参数[3] = 整数盒[(int)伤害弹药类型];
        参数[4] = 攻击者;
        参数[5] = null;
        发送(被攻击者, "事件响应_防具伤害", 参数);
    }

    /// <summary>Sends "事件响应_状态": the target's timer for <paramref name="状态"/> becomes at least <paramref name="时间"/> seconds.</summary>
    public static void 输出_状态(GameObject? 目标, string 状态, float 时间)
    {
        if (目标 == null)
            return;
        var 参数 = 参数组(2);
        参数[0] = 状态;
        参数[1] = 数值盒(时间);
        发送(目标, "事件响应_状态", 参数);
    }

    // Every bite and hit sends a payload each frame, so payloads and their boxes are reused rather than made anew:
    // one set per send depth, since a receiver may send again (a stand-in passes the hit on) while the receivers
    // after it still read the outer payload. Per thread, as each world runs on its own; receivers read them at once.
    [ThreadStatic] static List<object?[]>? 参数池6;
    [ThreadStatic] static List<object?[]>? 参数池2;
    [ThreadStatic] static List<object>? 数值池;
    [ThreadStatic] static int 发送深度;

    static readonly object[] 整数盒 = [0, 1, 2, 3, 4, 5, 6, 7];
    static readonly object 真 = true;
    static readonly object 假 = false;

    static object?[] 参数组(int 长度)
    {
        var 池 = 长度 == 6 ? 参数池6 ??= new() : 参数池2 ??= new();
        while (池.Count <= 发送深度)
            池.Add(new object?[长度]);
        return 池[发送深度];
    }

    /// <summary>The boxed float of this send depth, overwritten in place: a payload carries one number.</summary>
    static object 数值盒(float 值)
    {
        var 池 = 数值池 ??= new();
        while (池.Count <= 发送深度)
            池.Add(0f);
        var 盒 = 池[发送深度];
        System.Runtime.CompilerServices.Unsafe.Unbox<float>(盒) = 值;
        return 盒;
    }

    static void 发送(GameObject 目标, string 消息, object?[] 参数)
    {
        发送深度++;
        try
        {
            目标.SendMessage(消息, 参数);
        }
        finally
        {
            发送深度--;
            // No unit stays reachable through a pooled payload.
            Array.Clear(参数);
        }
    }

    /// <summary>
    /// Plays <paramref name="声音"/> once at the stored volume "音效量" on a short-lived object tagged "音效",
    /// in the world running on this thread. With eight copies of the clip already sounding the request is dropped:
    /// its object is shown unplayed for the rest of the frame only.
    /// </summary>
    public static void 输出_音效(AudioClip? 声音)
    {
        var world = World.Current;
        if (声音 is null || world is null)
            return;

        var 池 = 音效池(world);
        int 同音数 = 0;
        AudioSource? player = null;
        for (int i = 0; i < 池.Count; i++)
        {
            var source = 池[i];
            if (source == null)
            {
                // A scene load took it.
                池.RemoveAt(i--);
                continue;
            }
            if (!source.GameObject.ActiveSelf)
            {
                if (player == null)
                    player = source;
            }
            else if (ReferenceEquals(source.Clip, 声音))
                同音数++;
        }

        if (player == null)
        {
            var 音效 = world.CreateObject("音效");
            音效.Tag = "音效";
            player = 音效.AddComponent<AudioSource>();
            池.Add(player);
        }
        else
            player.GameObject.SetActive(true);
        player!.Stop();
        player.Volume = world.Prefs.GetFloat("音效量", 1f);
        player.Clip = 声音;
        if (同音数 >= 同音效上限)
        {
            // A dropped copy is never started, so the host never sounds it.
            player.GameObject.SetActive(false, 0f);
            return;
        }
        player.Play();
        player.GameObject.SetActive(false, 声音.Length);
    }

    // Sound objects are reused: one whose clip has played is switched off at the end of that frame, where it used to be
    // destroyed, and waits for the next request, so a busy board makes no new object for its bites. One pool a world.
    static readonly ConditionalWeakTable<World, List<AudioSource>> 音效池表 = new();
    [ThreadStatic] static World? 池所属;
    [ThreadStatic] static List<AudioSource>? 当前池;

    static List<AudioSource> 音效池(World world)
    {
        if (!ReferenceEquals(池所属, world) || 当前池 is null)
        {
            当前池 = 音效池表.GetValue(world, static _ => new List<AudioSource>());
            池所属 = world;
        }
        return 当前池;
    }

    /// <summary>Plays one clip of <paramref name="音效集"/> drawn at random; an empty or missing list plays nothing.</summary>
    public static void 输出_随机音效(List<AudioClip>? 音效集)
    {
        var world = World.Current;
        if (音效集 is null || 音效集.Count == 0 || world is null)
            return;
        输出_音效(音效集[world.Random.Range(0, 音效集.Count)]);
    }
}
