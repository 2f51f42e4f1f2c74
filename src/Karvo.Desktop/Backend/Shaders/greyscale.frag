// A sprite in shades of grey: disabled and locked things.

void main()
{
    finalColor = grayscale(texture(texture0, fragTexCoord) * fragColor);
}
