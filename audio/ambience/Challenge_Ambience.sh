# A trial's proving hall, 20 s that loop: a still, expectant air with a faint high shimmer of old magic, a low
# hum that breathes like something sleeping, and a soft chime now and then as the runes in the walls pulse.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=20 x=2 len=22

# The hall's air: a low, quiet hush.
sox -R -r $SR -c 2 -n -b 24 air.wav synth $len brownnoise gain -14 lowpass 400 tremolo 0.1 30

# The magic: two close sine tones that beat slowly against each other (whole cycles of the loop), and a thin
# shimmer high above them.
sox -R -r $SR -c 2 -n -b 24 hum.wav synth $len sine 110 sine 110.5 gain -14 tremolo 0.25 40
sox -R -r $SR -c 2 -n -b 24 shimmer.wav synth $len pinknoise bandpass 5200 8q gain -18 tremolo 0.35 60

# The runes' chime: a soft bell of two partials, three times in the loop.
s chime.wav synth 2.4 sine 1318.5 sine 1975.5 fade q 0.004 2.4 2.2 gain -18
sox -R chime.wav -c 2 chime1.wav pad 3.1 remix 1v0.7 1v0.4 reverb 50
sox -R chime.wav -c 2 chime2.wav pad 9.7 remix 1v0.4 1v0.7 reverb 50
sox -R chime.wav -c 2 chime3.wav pad 14.9 remix 1v0.6 1v0.6 reverb 50

sox -R -m -v 1 air.wav -v 1 hum.wav -v 1 shimmer.wav -v 1 chime1.wav -v 1 chime2.wav -v 1 chime3.wav \
  -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/Challenge_Ambience.wav" $loop $x
