# Sourced by the scripts: finds the system packages that are missing and installs them, or names them.

missing_packages=()

want_command() { command -v "$1" >/dev/null || missing_packages+=("$2"); }

want_library() { PATH="$PATH:/sbin:/usr/sbin" ldconfig -p 2>/dev/null | grep -F "$1" >/dev/null || missing_packages+=("${@:2}"); }

# What the window needs. Other systems bring it along.
want_window() {
  [ "$(uname)" = Linux ] || return 0
  want_library libX11.so.6 libx11-6
  want_library libGL.so.1 libgl1 libglx-mesa0 libgl1-mesa-dri
}

install_missing() {
  command -v dotnet >/dev/null || { echo "Backspin needs the .NET 10 SDK: https://dotnet.microsoft.com/download" >&2; exit 1; }
  [ ${#missing_packages[@]} -gt 0 ] || return 0

  local as_root=(env DEBIAN_FRONTEND=noninteractive)
  [ "$(id -u)" = 0 ] || as_root=(sudo "${as_root[@]}")
  echo "Installing ${missing_packages[*]}" >&2
  command -v apt-get >/dev/null && "${as_root[@]}" apt-get update -qq &&
    "${as_root[@]}" apt-get install -y -qq --no-install-recommends "${missing_packages[@]}" >/dev/null && return 0
  echo "Please install these packages (Debian's names) and try again: ${missing_packages[*]}" >&2
  exit 1
}
