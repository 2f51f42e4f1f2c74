namespace Engine.Ads;

/// <summary>Puts a shown advert on the screen; it tells the advert how it ended with <see cref="Ad.Finish"/>.</summary>
public interface IAdPresenter
{
    void Present(Ad ad);
}
