namespace Flyway.Bench;

/// <summary>The targets of a run, checked as measured and printed together at the end.</summary>
internal sealed class Targets
{
    private readonly List<(string What, string Measured, string Target, bool Met)> rows = new();

    /// <summary>Checks <paramref name="value"/> ≤ <paramref name="limit"/>.</summary>
    public void AtMost(string what, double value, double limit, string unit, string format = "F2") =>
        rows.Add((what, value.ToString(format) + " " + unit, "≤ " + limit.ToString(format) + " " + unit, value <= limit));

    public int Missed => rows.Count(r => !r.Met);

    public void Print()
    {
        Console.WriteLine("Targets");
        foreach (var (what, measured, target, met) in rows)
            Console.WriteLine($"  {what,-52} {measured,14}  {target,14}  {(met ? "met" : "MISSED")}");
        Console.WriteLine($"  {rows.Count - Missed} of {rows.Count} met");
    }
}
