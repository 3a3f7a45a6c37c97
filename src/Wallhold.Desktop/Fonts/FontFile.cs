namespace Wallhold.Desktop.Fonts;

/// <summary>The bytes of a TTF and where they came from (for the log line).</summary>
public sealed record FontFile(byte[] Bytes, string Origin);
