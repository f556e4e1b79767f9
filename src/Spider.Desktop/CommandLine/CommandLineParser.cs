using System.Text;

namespace Spider.Desktop.CommandLine;

/// <summary>
/// A small parser for "--name", "--name VALUE" and "--name=VALUE" options. Each option is registered with
/// the code that takes it, so a new command is one more registration.
/// </summary>
public sealed class CommandLineParser
{
    private readonly List<Option> options = new();
    private readonly string usage;

    public CommandLineParser(string usage) => this.usage = usage;

    /// <summary>An option without a value.</summary>
    public CommandLineParser Flag(string name, string help, Action set, bool hidden = false)
    {
        options.Add(new Option(name, null, help, _ => set(), hidden));
        return this;
    }

    /// <summary>An option with one value; the handler throws <see cref="FormatException"/> on a bad value.</summary>
    public CommandLineParser Value(string name, string valueName, string help, Action<string> set, bool hidden = false)
    {
        options.Add(new Option(name, valueName, help, set, hidden));
        return this;
    }

    /// <summary>Applies the arguments; on failure <paramref name="error"/> says what was wrong.</summary>
    public bool TryParse(IReadOnlyList<string> args, out string? error)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i], name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--") && eq > 0) (name, inline) = (arg[..eq], arg[(eq + 1)..]);
            var option = options.Find(o => o.Name == name);
            if (option == null)
            {
                error = $"unknown option '{arg}'";
                return false;
            }
            string value = "";
            if (option.ValueName != null)
            {
                if (inline != null) value = inline;
                else if (i + 1 < args.Count) value = args[++i];
                else
                {
                    error = $"{name} needs a value ({option.ValueName})";
                    return false;
                }
            }
            else if (inline != null)
            {
                error = $"{name} takes no value";
                return false;
            }
            try
            {
                option.Set(value);
            }
            catch (FormatException e)
            {
                error = $"{name}: {e.Message}";
                return false;
            }
        }
        error = null;
        return true;
    }

    public string HelpText()
    {
        var sb = new StringBuilder().AppendLine(usage).AppendLine().AppendLine("Options:");
        var shown = options.Where(o => !o.Hidden).ToList();
        int width = shown.Max(o => Left(o).Length) + 2;
        foreach (var o in shown) sb.Append("  ").Append(Left(o).PadRight(width)).AppendLine(o.Help);
        return sb.ToString();
    }

    private static string Left(Option o) => o.ValueName == null ? o.Name : $"{o.Name} {o.ValueName}";

    private sealed record Option(string Name, string? ValueName, string Help, Action<string> Set, bool Hidden);
}
