# A hall of old workings, 16 s that loop: a low draught, water trickling in a channel, a slow tick of gears
# and, now and then, a soft chime of rune stones far off.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=16 x=2 len=18

# The draught: deep brown noise that breathes slowly.
sox -R -r $SR -c 2 -n -b 24 draught.wav synth $len brownnoise gain -8 highpass 60 lowpass 420 tremolo 0.0625 45

# Water in a channel: bright noise, softly gurgling.
sox -R -r $SR -c 2 -n -b 24 water.wav synth $len pinknoise bandpass 2400 0.9q tremolo 3.1 35 tremolo 0.19 40 gain -20

# Gears: a soft wooden tick every half second, a deeper one on the bar.
s tick.wav synth 0.03 sine 1400 fade q 0.001 0.03 0.025 gain -10 pad 0 0.47
sox -R tick.wav ticks.wav repeat 35
s tock.wav synth 0.06 sine 520 fade q 0.001 0.06 0.05 gain -8 pad 0 1.94
sox -R tock.wav tocks.wav repeat 8
sox -R -m -v 1 ticks.wav -v 1 tocks.wav -c 2 gears.wav trim 0 $len gain -18 remix 1v0.7 1v0.5

# Chimes: a fifth of two bells, placed where the loop's cross-fade never reaches.
chime() { # OUT HZ AT PAN-LEFT PAN-RIGHT
  s c1.wav synth 2.2 sine "$2" fade q 0.005 2.2 2.1
  s c2.wav synth 1.6 sine "$(awk -v f="$2" 'BEGIN { print f * 1.5 }')" fade q 0.005 1.6 1.5 gain -6
  mix c.wav c1.wav c2.wav
  sox -R c.wav -c 2 "$1" remix "1v$4" "1v$5" pad "$3" gain -24
}
chime ch1.wav 784 3.2 0.8 0.4
chime ch2.wav 1046 9.6 0.4 0.9

sox -R -m -v 1 draught.wav -v 1 water.wav -v 1 gears.wav -v 1 ch1.wav -v 1 ch2.wav -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/Motions_Ambience.wav" $loop $x
