namespace Camo.Services.Scripting;

/// <summary>How a scripted start of the online-services core ends.</summary>
public enum CoreInitScriptKind
{
    Succeed,
    Fail,
    Never,
}
