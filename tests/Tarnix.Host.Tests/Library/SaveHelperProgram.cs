using System.Text;
using Tarnix.Host.Library;

namespace Tarnix.Host.Tests.Library;

/// <summary>
/// The entry point of the test assembly run as a process of its own: "slow-save ROOT NAME MEGABYTES" saves a
/// huge build into the library at ROOT, slowly, so that a test can kill it in the middle of the write.
/// </summary>
public static class SaveHelperProgram
{
    public const string SlowSave = "slow-save";
    public const string WritingLine = "writing";

    public static int Main(string[] args)
    {
        if (args is not [SlowSave, var root, var name, var megabytes]) return 2;
        var library = new BuildLibrary(root);
        var total = long.Parse(megabytes, System.Globalization.CultureInfo.InvariantCulture) * 1024 * 1024;
        library.SaveStreaming(name, stream => WriteSlowly(stream, total));
        Console.WriteLine("done");
        return 0;
    }

    static void WriteSlowly(Stream stream, long total)
    {
        var module = Encoding.UTF8.GetBytes("{\"type\":1,\"mIndex\":1,\"mInterface\":0,\"pIndex\":0,\"pInterface\":0,\"angle\":0,\"parallel\":false},");
        stream.Write("{\"STRUCTURE\":["u8);
        long written = 0;
        var announced = false;
        while (written < total)
        {
            for (var i = 0; i < 2048; i++) { stream.Write(module); written += module.Length; }
            stream.Flush();
            if (!announced) { Console.WriteLine(WritingLine); Console.Out.Flush(); announced = true; }
            Thread.Sleep(10);
        }
        stream.Write("{}]}"u8);
    }
}
