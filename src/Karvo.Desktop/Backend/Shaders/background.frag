// The endless mode's backdrop. The texture is a grey pattern that repeats upwards, moved by its
// offset as a new round slides in; it is lit in the round's colour, darker towards the pad, and
// two broad soft lights drift across it, each at its own pace ("_Offset2": x and z shift them
// sideways, y and w upwards).

uniform vec4 _BacklightColor = vec4(1.0);
uniform vec4 _Offset2 = vec4(0.0);

const float TAU = 6.28318530718;

float softLight(vec2 uv, float across, float up, float tilt, float rows)
{
    float wave = sin(TAU * (uv.y * rows + up) + tilt * uv.x + TAU * across);
    return smoothstep(0.2, 1.0, wave);
}

void main()
{
    float pattern = texture(texture0, fragTexCoord).r;
    vec2 uv = fragUv2;
    float depth = mix(1.0, 0.5, uv.y);
    float lights = 0.6 * softLight(uv, _Offset2.x, _Offset2.y, 1.7, 1.0) + 0.4 * softLight(uv, _Offset2.z, _Offset2.w, -2.3, 2.0);
    vec3 tint = _BacklightColor.rgb;
    vec3 color = tint * (0.35 + 0.65 * pattern) * depth + tint * lights * 0.3;
    finalColor = vec4(color, 1.0) * fragColor;
}
