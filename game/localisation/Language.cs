namespace Trellix.Game.Languages;

/// <summary>The languages of the string table; the value is the language's column.</summary>
public enum Language
{
    English = 0,
    French = 1,
    Italian = 2,
    German = 3,
    Spanish = 4,
    Japanese = 5,
    Chinese_Traditional = 6,
    Chinese = 7,
    Korean = 8,
    Russian = 9,
    Thai = 10,
    Arabic = 11,
    Brazilian_Portuguese = 12,
}
