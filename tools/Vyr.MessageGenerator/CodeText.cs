using System.Security;
using System.Text;

namespace Vyr.MessageGenerator;

/// <summary>Source text that keeps its own indentation.</summary>
internal sealed class CodeText
{
    private const int IndentWidth = 4;

    private readonly StringBuilder text = new();
    private int depth;

    /// <summary>Adds one line or several.</summary>
    public void Add(string lines = "")
    {
        foreach (string line in lines.Split('\n')) text.Append(' ', line.Length == 0 ? 0 : depth * IndentWidth).Append(line).Append('\n');
    }

    public void Summary(string summary) => Add($"\n/// <summary>{SecurityElement.Escape(summary)}</summary>");

    public void Block(string header, Action writeBody, string closing = "}")
    {
        Add(header + "\n{");
        depth++;
        writeBody();
        depth--;
        Add(closing);
    }

    public override string ToString() => text.ToString();
}
