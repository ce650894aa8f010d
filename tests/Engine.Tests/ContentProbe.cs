/*
 * Supplies a component that content files can fill, with an enum and a nested record for its
 * fields, so tests can compare the loaded values with the JSON. Once live, it reports Awake and
 * Start both in its Heard list and in the world's log, which the scene tests read to check the
 * order of calls.
 */
using System.Numerics;

namespace Hedgerow.Engine.Tests;

public enum ProbeMode
{
    Idle,
    Walk,
    Attack,
}

/// <summary>A plain record inside a component, filled member by member from content.</summary>
public sealed class ProbeSettings
{
    /// <summary>
    /// Level and Label start at non-zero values, so a member that content leaves out can be told
    /// from one reset to zero or null.
    /// </summary>
    public int Level = 1;
    public string Label = "none";
    public List<float> Steps = new();
    public GameObject? Marker;
}

/// <summary>A component with one field of each kind of value content can set.</summary>
public sealed class ContentProbe : Behaviour
{
    public int Count;
    public float Speed = 1f;
    public bool Flag;
    public string Text = "";
    public ProbeMode Mode;
    public Vector2 Size;
    public Vector3 Offset;
    public Color Tint = Color.White;
    public List<int> Numbers = new();
    public string[] Words = Array.Empty<string>();
    public ProbeSettings Settings = new();
    public List<ProbeSettings> Stages = new();
    public GameObject? Target;
    public Transform? Anchor;
    public ContentProbe? Peer;
    public List<GameObject> Items = new();
    public Sprite? Picture;
    public AudioClip? Sound;
    public object? Argument;

    public List<string> Heard = new();

    protected internal override void Awake()
    {
        // The suffix shows whether the reference had reached a live copy by Awake or still pointed
        // at a template.
        string peer = Peer == null ? "none" : Peer.Name + (Peer.GameObject.IsTemplate ? " (template)" : " (live)");
        Heard.Add("Awake, peer " + peer);
        Debug.Log(Name + " Awake, peer " + peer);
    }

    protected internal override void Start()
    {
        Heard.Add("Start");
        Debug.Log(Name + " Start");
    }
}
