namespace CleanSlide.Game.Platform;

/// <summary>Turns send packages into request bodies and replies into packages.</summary>
public interface IHttpDataConvertor
{
    byte[] ConvertSendNetDataToBytes(HttpSendPackage sendNetPackageJson, Dictionary<string, string>? httpHeader);

    HttpRevPackage? FillRevNetData(HttpRevPackage? relevantRevPackage, string revNetPackageJson, Dictionary<string, string> httpHeader);
}
