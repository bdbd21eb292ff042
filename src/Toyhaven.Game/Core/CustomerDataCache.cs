namespace Toyhaven.Game.Core;

/// <summary>Every customer kind's stat record.</summary>
public class CustomerDataCache
{
    public List<CustomerInfor> customerInfors = new();
}
