/*
 * Describes what can be bought and how scene objects refer to it. ProductCatalog finds products by
 * key. ProductContainer pairs a ProductId with a promotion flag and resolves them to a key through
 * id; ProductOrigin holds the keys itself, while ProductLink passes the question on to another
 * ProductId.
 */
using Qorv.Internal;

namespace Qorv;

[Serializable]
public sealed class Product
{
    public string key = "";
    public bool consumable;

    public Product() { }

    public Product(string key, bool consumable)
    {
        this.key = key;
        this.consumable = consumable;
    }
}

public sealed class ProductCatalog
{
    public const string catalogManagerName = "Qorv Purchases";

    public List<Product> products = new();

    /// <summary>
    /// Keys match exactly, including case.
    /// </summary>
    public bool ProductExists(string productKey) => products.Exists(product => product.key == productKey);

    public Product GetProduct(string productKey)
    {
        var product = products.Find(candidate => candidate.key == productKey);
        if (product == null)
            Core.Error.ProductDoesNotExists(catalogManagerName, productKey);
        return product;
    }
}

// A product reference that a scene object holds.
public abstract class ProductId
{
    public abstract string GetId(bool usePromotion);
}

public sealed class ProductOrigin : ProductId
{
    public string _originProduct = "None";
    public string _promotionProduct = "None";

    public ProductOrigin() { }

    public ProductOrigin(string originProduct, string? promotionProduct = null)
    {
        _originProduct = originProduct;
        // Without a promotion product both keys are equal, so new ProductOrigin("a") gives "a" for
        // either flag.
        _promotionProduct = promotionProduct ?? originProduct;
    }

    public static IReadOnlyList<string> GetAllProducts() => QorvContext.game.products;

    public override string GetId(bool usePromotion) => usePromotion ? _promotionProduct : _originProduct;
}

public sealed class ProductLink : ProductId
{
    public ProductId? _productId;

    /// <summary>
    /// The flag travels unchanged along a chain of links. The chain has to end in an id that holds
    /// keys, because a loop would recurse without end.
    /// </summary>
    public override string GetId(bool usePromotion) =>
        (_productId ?? throw new InvalidOperationException("ProductLink points at nothing.")).GetId(usePromotion);
}

[Serializable]
public sealed class ProductContainer
{
    public ProductId? _productId;
    public bool _usePromotion;

    public ProductContainer() { }

    public ProductContainer(ProductId productId, bool usePromotion = false)
    {
        _productId = productId;
        _usePromotion = usePromotion;
    }

    /// <summary>
    /// Resolved on each read, so a changed product or flag counts from the next read on.
    /// </summary>
    public string id => (_productId ?? throw new InvalidOperationException("ProductContainer holds no product.")).GetId(_usePromotion);
}
