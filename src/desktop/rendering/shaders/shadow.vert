#version 330 core

layout(location = 0) in vec3 position;
layout(location = 3) in mat4 toWorld;

uniform mat4 toSun;

void main() {
  gl_Position = toSun * (toWorld * vec4(position, 1));
}
