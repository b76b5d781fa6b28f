/*
 * Prints the analytics events of a data folder as a plain-text table with a count line below it.
 * Run reads the events, stops with exit code 1 when the read reports a problem, and otherwise
 * writes what Table builds. Table itself does no input or output: it turns the events into rows of
 * strings, measures them, then pads them into columns.
 */
using System.Globalization;
using System.Text;
using Fightline.Formats.Text;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Analytics;
using Fightline.Platform.Storage;

namespace Fightline.Desktop.Services;

/// <summary>`--events [--since YYYY-MM-DD]`: prints the analytics event log of a data folder as a table.</summary>
public static class EventsCommand
{
    public static int Run(string dataFolder, DateTime? since, TextWriter output, TextWriter errors)
    {
        var path = Path.Combine(dataFolder, AnalyticsLog.FileName);
        var events = AnalyticsLog.Read(path, since, out var problem);
        if (problem is not null)
        {
            errors.WriteLine("fightline: " + PrintableText.Of(problem));
            return 1;
        }

        output.Write(Table(events));
        // The folder note belongs to the plural branch: no events and no file gives "0 events (no
        // event log in ... yet)".
        output.WriteLine(events.Count == 1 ? "1 event" : events.Count.ToString(CultureInfo.InvariantCulture) + " events" + (File.Exists(path) ? "" : $" (no event log in {dataFolder} yet)"));
        return 0;
    }

    public static string Table(IReadOnlyList<AnalyticsEvent> events)
    {
        var rows = new List<string[]> { new[] { "#", "When", "Event", "Parameters" } };
        foreach (var e in events)
        {
            var parameters = new StringBuilder();
            foreach (var (name, value) in e.Parameters.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                // The separator is chosen before the name goes in, so the first parameter gets
                // none: "a=1, b=2".
                parameters.Append(parameters.Length > 0 ? ", " : "").Append(name).Append('=').Append(value.ToString(CultureInfo.InvariantCulture));
            }

            rows.Add([e.Id.ToString(CultureInfo.InvariantCulture), e.At.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), PrintableText.Of(e.Name), PrintableText.Of(parameters.ToString())]);
        }

        // The heading row is measured too, so a column is never narrower than its title.
        var widths = new int[4];
        foreach (var row in rows)
        {
            for (var c = 0; c < widths.Length; c++)
            {
                widths[c] = Math.Max(widths[c], row[c].Length);
            }
        }

        var text = new StringBuilder();
        foreach (var row in rows)
        {
            // Numbers align right; the last column is left unpadded, so short rows gain no
            // trailing spaces.
            text.Append(row[0].PadLeft(widths[0])).Append("  ").Append(row[1].PadRight(widths[1])).Append("  ").Append(row[2].PadRight(widths[2])).Append("  ").Append(row[3]);
            text.Append('\n');
        }

        return text.ToString();
    }
}
