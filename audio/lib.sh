# Shared helpers for the sound recipes. Sourced by audio/render and by each recipe; needs sox.
# Every sox call runs repeatable (-R), so the same recipe always gives the same sound.

SR=44100

# Working files are 24-bit; the render levels and encodes the finished sounds.

# s OUT ARGS...: a mono 44.1 kHz sound made by sox from nothing.
s() { local out=$1; shift; sox -R -r "$SR" -c 1 -n -b 24 "$out" "$@"; }

# mix OUT IN...: the inputs summed, each scaled by 1/N so that the sum cannot clip. Relative levels are what
# a recipe sets; the render brings every finished sound to the same peak afterwards.
mix() {
  local out=$1; shift
  if (($# == 1)); then sox -R "$1" -b 24 "$out"; else sox -R -m "$@" -b 24 "$out"; fi
}

# at OUT IN SECONDS: IN delayed by SECONDS of silence.
at() { sox -R "$2" "$1" pad "$3"; }

# seq OUT IN...: the inputs one after another.
seq_() { local out=$1; shift; sox -R "$@" "$out"; }

# shape IN OUT: takes out any offset below hearing (a short thump leaves one) and fades a few milliseconds in
# and out, so a one-shot never starts or stops with a click.
shape() { sox -R "$1" -b 24 "$2" gain -6 highpass 30 highpass 30 fade h 0.004 -0 0.008; }

# wrap_loop IN OUT LOOP OVERLAP: IN is LOOP + OVERLAP seconds long; its last OVERLAP seconds are cross-faded into
# its first ones, so that OUT, LOOP seconds long, runs on into its own start with no seam.
wrap_loop() {
  local in=$1 out=$2 loop=$3 x=$4 t
  t=$(mktemp -d)
  sox -R "$in" "$t/a.wav" trim 0 "$x" fade q "$x" 0 0
  sox -R "$in" "$t/b.wav" trim "$loop" "$x" fade q 0 "$x" "$x"
  sox -R "$in" "$t/c.wav" trim "$x" "=$loop"
  sox -R -m -v 1 "$t/a.wav" -v 1 "$t/b.wav" -b 24 "$t/head.wav"
  sox -R "$t/head.wav" "$t/c.wav" "$out"
  rm -rf "$t"
}
