using Engine;

// Rewrites the preference store in the given folder as fast as it can, until it is killed.
// Each round writes a counter, a float and a long text that all carry the round number, so a
// reader can tell a complete file from a mixed or cut one.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <folder>");
    return 2;
}

var store = FilePreferenceStore.Open(args[0]);
int round = store.GetInt("round");
var filler = new string('x', 4096);
bool announced = false;
while (true)
{
    round++;
    store.SetString("text", $"{round}:{filler}");
    store.SetFloat("half", round / 2f);
    store.SetInt("round", round);
    if (!announced)
    {
        Console.WriteLine("writing");
        announced = true;
    }
}
