#version 330

// Put before every fragment shader: what the vertex shader passes, the item's texture, helpers.

in vec2 fragTexCoord;
in vec2 fragUv2;
in vec4 fragColor;

uniform sampler2D texture0;

out vec4 finalColor;

float luminance(vec3 color)
{
    return dot(color, vec3(0.299, 0.587, 0.114));
}

vec4 grayscale(vec4 color)
{
    return vec4(vec3(luminance(color.rgb)), color.a);
}
