namespace VornUtils;

/// <summary>One form field of a POST request.</summary>
public readonly record struct UrlParam(string name, string value);
