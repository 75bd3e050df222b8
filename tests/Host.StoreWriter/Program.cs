using System.Globalization;
using System.Text;
using Citywing.Host.Prefs;

// Writes the preference store as fast as it can until killed, so a test can kill it mid-write and
// check the file it leaves behind. It continues from the stored counter so successive runs only
// ever count upwards; "Text" repeats the counter so a torn mix of two writes would show.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Citywing.Host.StoreWriter <file>");
    return 2;
}

var store = new PreferenceStore(args[0], line => Console.Error.WriteLine(line));
store.Load();
for (var n = store.GetInt("Counter") + 1; ; n++)
{
    store.SetInt("Counter", n);
    store.SetString("Text", Repeat(n));
    store.Flush();
}

static string Repeat(int n)
{
    const int Copies = 1000;
    var number = n.ToString(CultureInfo.InvariantCulture);
    var text = new StringBuilder(Copies * (number.Length + 1));
    for (var i = 0; i < Copies; i++)
    {
        text.Append(number).Append(';');
    }

    return text.ToString();
}
