using Hedgerow.Engine;

// PrefsWriter FILE PREFIX STORES SAVES [-]: opens STORES stores on FILE (as one process's pages would), says "ready"
// and waits for a line on its input, then each store, on a thread of its own, writes the key PREFIX.store.round and
// saves, SAVES times; then it gives the saves that a lock held elsewhere kept back their time to reach the file, as the
// program does when it ends, unless "-" says it ends without (as a program that forgets to). Every line the stores
// log goes to the output, those said as the process exits included; the exit code is the number of them said before
// (0: all saved).
// PrefsWriter hold LOCKFILE: takes the lock file as a save does, says "held" and lets go when a line comes (or its
// input closes): a process that sits on the lock, as one stopped with Ctrl+Z or paused in a debugger does.
if (args.Length == 2 && args[0] == "hold")
{
    using var held = new FileStream(args[1], FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
    Console.WriteLine("held");
    Console.ReadLine();
    return 0;
}
// PrefsWriter swap FILE ELSEWHERE: holds FILE's lock as a save does, says "swapping", and until a line comes puts at
// FILE, in turn, a settings file and a link to ELSEWHERE, each renamed in whole: the owner of a data folder who races
// another user's game for a file that only that user may read.
if (args.Length == 3 && args[0] == "swap")
{
    string swapped = args[1] + ".swap";
    byte[] settings = "{\"format\": \"hedgerow-prefs-1\", \"int\": {\"换\": 1}}"u8.ToArray();
    using var held = new FileStream(args[1] + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
    using var told = new ManualResetEventSlim();
    var listener = new Thread(() =>
    {
        Console.ReadLine();
        told.Set();
    });
    listener.IsBackground = true;
    listener.Start();
    Console.WriteLine("swapping");
    while (!told.IsSet)
    {
        File.CreateSymbolicLink(swapped, args[2]);
        File.Move(swapped, args[1], overwrite: true);
        File.WriteAllBytes(swapped, settings);
        File.Move(swapped, args[1], overwrite: true);
    }
    return 0;
}
if (args.Length is not (4 or 5) || !int.TryParse(args[2], out int stores) || !int.TryParse(args[3], out int saves)
    || args.Length == 5 && args[4] != "-")
{
    Console.Error.WriteLine("usage: PrefsWriter FILE PREFIX STORES SAVES [-] | PrefsWriter hold LOCKFILE | PrefsWriter swap FILE ELSEWHERE");
    return 255;
}
string file = args[0], prefix = args[1];
bool finish = args.Length == 4;
var lines = new List<string>();
bool ended = false;
var log = new DebugLog((_, text) =>
{
    lock (lines)
    {
        if (ended)
            Console.WriteLine(text);
        else
            lines.Add(text);
    }
});
var opened = new PrefsStore[stores];
for (int s = 0; s < stores; s++)
    opened[s] = new PrefsStore(file, log);
Console.WriteLine("ready");
Console.ReadLine();

var threads = new Thread[stores];
for (int s = 0; s < stores; s++)
{
    var store = opened[s];
    string own = prefix + "." + s + ".";
    threads[s] = new Thread(() =>
    {
        for (int round = 0; round < saves; round++)
        {
            store.SetInt(own + round, round);
            store.Save();
        }
    });
    threads[s].Start();
}
foreach (var t in threads)
    t.Join();
if (finish)
    PrefsStore.FinishWrites(file, TimeSpan.FromMinutes(1), text => log.LogError(text));
lock (lines)
{
    foreach (string line in lines)
        Console.WriteLine(line);
    ended = true;
    return Math.Min(lines.Count, 254);
}
