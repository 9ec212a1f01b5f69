namespace Korvane.Engine.UI;

/// <summary>Which characters an input field accepts from typing.</summary>
public enum InputContentType
{
    Standard,
    /// <summary>Digits, with an optional leading minus.</summary>
    IntegerNumber,
    /// <summary>Digits and one decimal point, with an optional leading minus.</summary>
    DecimalNumber,
}
