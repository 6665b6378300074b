namespace ZORVE;

/// <summary>Border style identifiers; shared vocabulary that nothing stores or passes yet.</summary>
public enum ZORVE_BORDER_MODE
{
    M1 = 0,
    M4 = 1,
    M41 = 2,
    M108 = 3,
    M111 = 4,
    M119 = 5,
    M120 = 6,
    M163 = 7,
    NONE = 8,
}
