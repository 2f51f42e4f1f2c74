// The texture times the tint. The additive shader is this one with another blend.

void main()
{
    finalColor = texture(texture0, fragTexCoord) * fragColor;
}
