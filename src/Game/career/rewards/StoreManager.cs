/*
 * Holds the product list, finds products by id and moves their daily counters to and from the
 * profile. Each product supplies its own profile keys and decides itself when its daily window is
 * over.
 */
using Axle.Diagnostics;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>The products earned by video, with their daily counters kept in the profile.</summary>
public sealed class StoreManager : SaveLoadObject
{
    public static StoreManager? instance;

    public StoreProduct[] products = [];

    /// <summary>
    /// Built from products at the first lookup and kept, so a later change to the array does not
    /// reach it.
    /// </summary>
    private Dictionary<string, StoreProduct>? hash;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    /// <summary>The product with that id; an unknown id is a data error (logged, null).</summary>
    public StoreProduct? getProduct(string id)
    {
        if (hash == null)
        {
            hash = new Dictionary<string, StoreProduct>(StringComparer.Ordinal);
            // When two products share an id, the later one in the array is found.
            foreach (var p in products) hash[p.id] = p;
        }
        if (hash.TryGetValue(id, out var product)) return product;
        Log.Error("No store product " + id);
        return null;
    }

    public override void loadFromProfile()
    {
        var p = Profiles.instance?.profile;
        if (p == null) return;
        foreach (var product in products)
        {
            long bin = p.getLong(product.resetKey, DateTime.MinValue.ToBinary());
            try
            {
                product.resetDate = DateTime.FromBinary(bin);
            }
            catch (ArgumentException)
            {
                Log.Warning("Product " + product.id + ": reset date unreadable, counted from now");
                // With the minimum date the dayUses getter treats the window as over, so whatever
                // count is loaded below reads as 0.
                product.resetDate = DateTime.MinValue;
            }
            product.dayUses = Math.Max(0, p.getInt(product.usesKey, 0));
        }
    }

    public override void saveToProfile()
    {
        base.saveToProfile();
        var p = Profiles.instance?.profile;
        if (p == null) return;
        foreach (var product in products)
        {
            p.set(product.resetKey, product.resetDate.ToBinary());
            // Read through the getter, which zeroes an expired count: 3 uses whose reset date has
            // passed are saved as 0.
            p.set(product.usesKey, product.dayUses);
        }
    }
}
