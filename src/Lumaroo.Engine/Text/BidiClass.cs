namespace Lumaroo.Engine.Text;

/// <summary>The Unicode bidirectional character types the ordering step distinguishes.</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letter (Latin and most scripts).</summary>
    L,
    /// <summary>Right-to-left letter (Hebrew).</summary>
    R,
    /// <summary>Arabic-script letter.</summary>
    AL,
    /// <summary>European number: 0–9 and the Persian digits ۰–۹.</summary>
    EN,
    /// <summary>Number sign: plus, minus.</summary>
    ES,
    /// <summary>Number terminator: #, $, %, degree, currency signs.</summary>
    ET,
    /// <summary>Arabic number: the Arabic-Indic digits ٠–٩ and their separators.</summary>
    AN,
    /// <summary>Common number separator: comma, full stop, colon, slash, no-break space.</summary>
    CS,
    /// <summary>Non-spacing mark (Arabic vowel signs): takes the type of what it sits on.</summary>
    NSM,
    /// <summary>Boundary neutral (zero-width joiners and non-joiners, controls).</summary>
    BN,
    /// <summary>Paragraph separator.</summary>
    B,
    /// <summary>Segment separator (tab).</summary>
    S,
    /// <summary>White space.</summary>
    WS,
    /// <summary>Other neutral (punctuation, symbols).</summary>
    ON,
}
